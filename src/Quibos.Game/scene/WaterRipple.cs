using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>Rings that spread out on the water one after another and fade, then wait, hidden, for the next ripple.</summary>
public sealed class WaterRipple : Component
{
    const float RingDuration = 2.5f;
    const float RingSpacing = 0.33f;

    /// <summary>The ripple rings, innermost first.</summary>
    public SpriteRenderer[] sprites = [];
    Action? reset;

    protected override void Awake() => reset = Reset;

    /// <summary>Each ring grows to full size and fades to clear white, starting <paramref name="delay"/> + 0.33 s × its index from now.</summary>
    public void PlayRipple(float delay)
    {
        for (int i = 0; i < sprites.Length; i++)
        {
            var ring = sprites[i];
            float start = delay + RingSpacing * i;
            Tween.Scale(ring.Transform, Vector3.One, RingDuration).SetEase(Ease.OutQuad).SetDelay(start);
            var fade = Tween.Color(ring, Color.White.WithAlpha(0f), RingDuration).SetEase(Ease.OutQuad).SetDelay(start);
            if (i == sprites.Length - 1) fade.OnComplete(reset!);
        }
    }

    /// <summary>Every ring back to nothing, opaque white.</summary>
    public void Reset()
    {
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i].Transform.LocalScale = Vector3.Zero;
            sprites[i].Color = Color.White;
        }
    }
}
