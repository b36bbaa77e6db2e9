using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Football;

/// <summary>A faint outline of a goal piece, showing where a part belongs.</summary>
public sealed class GoalPartStencil : Component
{
    public const float FadeDuration = 0.25f;

    public SpriteRenderer? spriteRenderer;
    /// <summary>Relative to the goal task's local position.</summary>
    public Vector3 partSnapPos;
    /// <summary>Degrees.</summary>
    public Vector3 partSnapRot;
    public StencilType stencilType;
    public StencilState currentState;
    public bool isCompleted;

    TweenHandle fade;
    Action? fadedIn, fadedOut;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        fadedIn = () => currentState = StencilState.Visible;
        fadedOut = () => currentState = StencilState.Hidden;
    }

    public void FadeIn(bool instant) => Fade(Color.White, instant, StencilState.FadingIn, StencilState.Visible, fadedIn!);

    public void FadeOut(bool instant) => Fade(Color.White.WithAlpha(0f), instant, StencilState.FadingOut, StencilState.Hidden, fadedOut!);

    public bool IsVisible() => currentState is StencilState.FadingIn or StencilState.Visible;

    public void SetCompleted(bool completed) => isCompleted = completed;

    public bool IsCompleted() => isCompleted;

    void Fade(Color to, bool instant, StencilState moving, StencilState settled, Action done)
    {
        fade.Cancel();
        fade = default;
        if (spriteRenderer == null) { currentState = settled; return; }
        if (instant)
        {
            spriteRenderer.Color = to;
            currentState = settled;
            return;
        }
        // From fully the other way, so a fade reads the same whatever it interrupted.
        spriteRenderer.Color = to.WithAlpha(1f - to.A);
        currentState = moving;
        fade = Tween.Color(spriteRenderer, to, FadeDuration).SetEase(Ease.InOutQuad).OnComplete(done);
    }
}
