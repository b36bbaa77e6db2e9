using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Stage;

/// <summary>The dot under the finger on the touch plane, shown only while something is carried.</summary>
public sealed class TouchDot : Component
{
    MeshRenderer? look;

    protected override void Awake() => look = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (look != null) look.Visible = SceneFramework.Picker.Instance?.IsHoldingPickup() == true;
    }
}
