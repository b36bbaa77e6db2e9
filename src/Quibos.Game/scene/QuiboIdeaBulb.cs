using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>The light bulb over a carried character's head: it fades in when the character has an idea and out when not.</summary>
public sealed class QuiboIdeaBulb : Component
{
    public enum IdeaBulbState { Hidden = 0, FadingIn = 1, Visible = 2, FadingOut = 3 }

    public const float FadeDuration = 0.25f;
    const string BulbSound = "quibo_light_bulb";
    static readonly Color Shown = Color.White;
    static readonly Color Gone = new(1f, 1f, 1f, 0f);

    public IdeaBulbState currentState;
    /// <summary>The bulb picture; taken from the same object before the first frame when not set.</summary>
    public IColorTarget? spriteRenderer;
    /// <summary>The running fade, if any.</summary>
    public TweenHandle fadeTween;

    readonly Action fadedIn, fadedOut;

    public QuiboIdeaBulb()
    {
        fadedIn = OnFadedIn;
        fadedOut = OnFadedOut;
    }

    protected override void Start()
    {
        SceneObject.SetActive(false);
        currentState = IdeaBulbState.Hidden;
        spriteRenderer ??= GetComponent<IColorTarget>();
    }

    public void Show(bool instant)
    {
        SceneObject.SetActive(true);
        // A fade still running would otherwise finish after an instant change and undo it.
        Tween.Cancel(ref fadeTween);
        if (instant)
        {
            if (spriteRenderer != null) spriteRenderer.Color = Shown;
            currentState = IdeaBulbState.Visible;
        }
        else
        {
            currentState = IdeaBulbState.FadingIn;
            if (spriteRenderer != null) fadeTween = Tween.Color(spriteRenderer, Shown, FadeDuration).SetEase(Ease.InOutQuad).OnComplete(fadedIn);
            else OnFadedIn();
        }
        GameRuntime.Current.Audio.PlayOneShot(BulbSound);
    }

    public void Hide(bool instant)
    {
        Tween.Cancel(ref fadeTween);
        if (instant)
        {
            if (spriteRenderer != null) spriteRenderer.Color = Gone;
            OnFadedOut();
            return;
        }
        currentState = IdeaBulbState.FadingOut;
        if (spriteRenderer != null) fadeTween = Tween.Color(spriteRenderer, Gone, FadeDuration).SetEase(Ease.InOutQuad).OnComplete(fadedOut);
        else OnFadedOut();
    }

    public bool IsActive() => currentState is IdeaBulbState.FadingIn or IdeaBulbState.Visible;

    void OnFadedIn()
    {
        fadeTween = default;
        currentState = IdeaBulbState.Visible;
    }

    void OnFadedOut()
    {
        fadeTween = default;
        currentState = IdeaBulbState.Hidden;
        SceneObject.SetActive(false);
    }
}
