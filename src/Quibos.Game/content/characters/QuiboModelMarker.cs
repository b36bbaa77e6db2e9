using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Characters;

/// <summary>Marks a character model's root: which type it is, its head bone and its body renderer.</summary>
public sealed class QuiboModelMarker : Component
{
    public QuiboType Type { get; set; }
    public Transform? HeadBone { get; set; }
    public MeshRenderer? BodyRenderer { get; set; }
}
