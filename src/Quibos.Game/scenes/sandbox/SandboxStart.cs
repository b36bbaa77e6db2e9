using Quibos.Engine.Objects;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Sandbox;

/// <summary>Opens the sandbox in the middle of its stage.</summary>
public sealed class SandboxStart : Component
{
    public CameraCanvasScroller? scroller;

    protected override void Start() => scroller?.SetHorizontalNormalizedPosition(0.5f);
}
