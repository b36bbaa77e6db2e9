using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Sandbox;

/// <summary>The dot under the finger on the touch plane, shown only while something is carried.</summary>
public sealed class TouchMarker : Component
{
    MeshRenderer? look;

    protected override void Awake() => look = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (look != null) look.Visible = Picker.Instance?.IsHoldingPickup() == true;
    }
}
