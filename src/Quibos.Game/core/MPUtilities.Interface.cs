using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;
using Quibos.Engine.UI;

namespace Quibos.Game.Core;

/// <summary>The arguments of one cross-fade, carried between its two halves.</summary>
public sealed class FadeData
{
    public CanvasGroup from = null!;
    public CanvasGroup to = null!;
    public float duration;
    public Action? callbackIn;
    public Action? callbackOut;
}

public static partial class MPUtilities
{
    /// <summary>The tween package's ease-in-out curve, used by every interface fade.</summary>
    public const Ease InterfaceFadeEase = Ease.InOutQuad;

    static readonly List<Button> buttonScratch = new(32);

    /// <summary>Sets the enabled flag of every button on <paramref name="root"/> and below, inactive ones included,
    /// so a lock set now still holds when those objects are activated later.</summary>
    public static void SetButtonsActive(SceneObject root, bool state)
    {
        buttonScratch.Clear();
        root.GetComponentsInChildren(buttonScratch, includeInactive: true);
        for (int i = 0; i < buttonScratch.Count; i++) buttonScratch[i].Enabled = state;
        buttonScratch.Clear();
    }

    /// <summary>
    /// Fades <paramref name="from"/> out, swaps the two objects, then fades <paramref name="to"/> in.
    /// <paramref name="callbackOut"/> runs after the swap and before the second half; <paramref name="callbackIn"/> at the very end,
    /// once the buttons under <paramref name="to"/> are unlocked.
    /// </summary>
    public static void FadeTransitionUI(CanvasGroup from, CanvasGroup to, float duration, Action? callbackIn, Action? callbackOut)
    {
        var data = new FadeData { from = from, to = to, duration = duration, callbackIn = callbackIn, callbackOut = callbackOut };
        from.Alpha = 1f;
        SetButtonsActive(from.SceneObject, false);
        Tween.Cancel(from.SceneObject);
        Tween.Alpha(from, 0f, duration).SetEase(InterfaceFadeEase).OnComplete(() => FadeOutComplete(data));
    }

    static void FadeOutComplete(FadeData data)
    {
        data.from.SceneObject.SetActive(false);
        data.to.SceneObject.SetActive(true);
        data.callbackOut?.Invoke();
        data.to.Alpha = 0f;
        SetButtonsActive(data.to.SceneObject, false);
        Tween.Cancel(data.to.SceneObject);
        Tween.Alpha(data.to, 1f, data.duration).SetEase(InterfaceFadeEase).OnComplete(() =>
        {
            SetButtonsActive(data.to.SceneObject, true);
            data.callbackIn?.Invoke();
        });
    }

    /// <summary>Whether any interface element lies under the pointer.</summary>
    public static bool IsPointerOverUIObject() => UIEventSystem.Current.IsPointerOverAnyElement();

    /// <summary>Whether <paramref name="element"/> is among the interface elements under the pointer.</summary>
    public static bool IsPointerOverUIElement(SceneObject? element) => UIEventSystem.Current.IsPointerOverElement(element);
}
