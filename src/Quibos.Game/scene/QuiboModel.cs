using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Game.SceneFramework;

/// <summary>On the root of each character model: which type it is, the head bone to turn and the body to recolour.</summary>
public sealed class QuiboModel : Component
{
    public QuiboType quiboType;
    /// <summary>The head bone the head-tracking component turns.</summary>
    public Transform? lookAtBone;
    /// <summary>The body renderer, whose material scenes may recolour or overlay.</summary>
    public MeshRenderer? bodyRenderer;
}
