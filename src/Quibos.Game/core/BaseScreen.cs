using System.Reflection;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;
using Quibos.Engine.UI;

namespace Quibos.Game.Core;

/// <summary>
/// Base of every full-screen page: appears and disappears with a fade of its canvas group (buttons locked while it runs)
/// and answers the device's back key with its public <c>BackButtonPressed</c> operation, when it has one.
/// </summary>
public class BaseScreen : Component
{
    /// <summary>Faded by the transitions; without one every transition is instant.</summary>
    public CanvasGroup? canvasGroup;
    public Action? backButtonMethod;
    public float transitionDuration = 0.25f;

    protected override void Awake()
    {
        var method = GetType().GetMethod("BackButtonPressed", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (method != null && method.ReturnType == typeof(void))
            backButtonMethod = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
    }

    protected override void Update()
    {
        if (backButtonMethod != null && MPInput.GetTouchBack()) backButtonMethod();
    }

    /// <summary>Shows the screen with a fade (what other objects pass around as "show this screen").</summary>
    public void Enable() => Enable(null, false);
    public void Disable() => Disable(null, false);

    public virtual void Enable(Action? callback, bool instant)
    {
        SceneObject.SetActive(true);
        if (instant || canvasGroup == null) TransitionInComplete(callback);
        else TransitionInScreen(callback);
    }

    public virtual void Disable(Action? callback, bool instant)
    {
        if (instant || canvasGroup == null) TransitionOutComplete(callback);
        else TransitionOutScreen(callback);
    }

    public virtual void TransitionInScreen(Action? callback) => Fade(0f, 1f, () => TransitionInComplete(callback));

    public virtual void TransitionOutScreen(Action? callback) => Fade(1f, 0f, () => TransitionOutComplete(callback));

    public virtual void TransitionInComplete(Action? callback)
    {
        MPUtilities.SetButtonsActive(SceneObject, true);
        callback?.Invoke();
    }

    public virtual void TransitionOutComplete(Action? callback)
    {
        SceneObject.SetActive(false);
        callback?.Invoke();
    }

    void Fade(float from, float to, Action complete)
    {
        var group = canvasGroup!;
        group.Alpha = from;
        MPUtilities.SetButtonsActive(SceneObject, false);
        Tween.Cancel(this);
        Tween.Alpha(group, to, transitionDuration).SetEase(MPUtilities.InterfaceFadeEase).SetId(this).OnComplete(complete);
    }
}
