using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Rocket;

public sealed partial class RocketRepairTask
{
    const float FlowSeconds = 1.0f;

    public TweenHandle wireOneTween, wireTwoTween, wireThreeTween, wireFourTween;
    public float cachedWireOneTextureOffsetX, cachedWireTwoTextureOffsetX, cachedWireThreeTextureOffsetX, cachedWireFourTextureOffsetX;
    Action<float>? updateWireOne, updateWireTwo, updateWireThree, updateWireFour;

    public void PlayWireOneTextureOffsetAnimation() =>
        wireOneTween = StartFlow(ref wireOneTween, 0, ref cachedWireOneTextureOffsetX, updateWireOne ??= UpdateWireOneOffset);
    public void PlayWireTwoTextureOffsetAnimation() =>
        wireTwoTween = StartFlow(ref wireTwoTween, 1, ref cachedWireTwoTextureOffsetX, updateWireTwo ??= UpdateWireTwoOffset);
    public void PlayWireThreeTextureOffsetAnimation() =>
        wireThreeTween = StartFlow(ref wireThreeTween, 2, ref cachedWireThreeTextureOffsetX, updateWireThree ??= UpdateWireThreeOffset);
    public void PlayWireFourTextureOffsetAnimation() =>
        wireFourTween = StartFlow(ref wireFourTween, 3, ref cachedWireFourTextureOffsetX, updateWireFour ??= UpdateWireFourOffset);

    public void StopWireOneTextureOffsetAnimation() => Tween.Cancel(ref wireOneTween);
    public void StopWireTwoTextureOffsetAnimation() => Tween.Cancel(ref wireTwoTween);
    public void StopWireThreeTextureOffsetAnimation() => Tween.Cancel(ref wireThreeTween);
    public void StopWireFourTextureOffsetAnimation() => Tween.Cancel(ref wireFourTween);

    public void UpdateWireOneOffset(float offset) => SetWireOffset(0, cachedWireOneTextureOffsetX, offset);
    public void UpdateWireTwoOffset(float offset) => SetWireOffset(1, cachedWireTwoTextureOffsetX, offset);
    public void UpdateWireThreeOffset(float offset) => SetWireOffset(2, cachedWireThreeTextureOffsetX, offset);
    public void UpdateWireFourOffset(float offset) => SetWireOffset(3, cachedWireFourTextureOffsetX, offset);

    /// <summary>A wire flows: its texture scrolls on from where it stands now, one full turn a second, for ever.</summary>
    TweenHandle StartFlow(ref TweenHandle current, int wire, ref float cachedOffsetX, Action<float> update)
    {
        Tween.Cancel(ref current);
        var renderer = Wire(wire);
        if (renderer != null) cachedOffsetX = renderer.Material.MainTextureOffset.X;
        return Tween.Value(this, 0f, 1f, FlowSeconds, update).SetLoops(LoopMode.Restart);
    }

    void SetWireOffset(int wire, float cached, float value)
    {
        var renderer = Wire(wire);
        if (renderer == null) return;
        float x = cached + value > 1f ? cached + value - 1f : cached + value;
        renderer.Material.MainTextureOffset = new Vector2(x, 0f);
    }

    MeshRenderer? Wire(int index) => index < wireMeshRenderers.Length ? wireMeshRenderers[index] : null;
}
