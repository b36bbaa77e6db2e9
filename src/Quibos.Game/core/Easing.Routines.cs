using System.Collections;
using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;

namespace Quibos.Game.Core;

/// <summary>
/// Routines that animate one property along a curve; start them with <see cref="Component.StartRoutine"/>.
/// </summary>
/// <remarks>
/// Common course: the first step runs in the frame the routine starts, at t = 0, and records the start value.
/// Each step sets the property to the interpolation at the curve's value (clamped to [0, 1], so overshooting curves
/// only dwell at the ends), then advances t by scaled frame time / duration and waits a frame; pausing game time pauses it.
/// Once t reaches 1 the property is set exactly to the target. Stopping the routine leaves the property where it is.
/// </remarks>
public static partial class Easing
{
    public static IEnumerator MoveObject(Transform objectToMove, Vector3 position, float time) =>
        MoveObject(objectToMove, position, time, EasingForm.InOut, EasingType.Quadratic);

    public static IEnumerator MoveObject(Transform objectToMove, Vector3 position, float time, EasingType ease) =>
        MoveObject(objectToMove, position, time, EasingForm.InOut, ease);

    /// <summary>Moves the local position to <paramref name="position"/>.</summary>
    public static IEnumerator MoveObject(Transform objectToMove, Vector3 position, float time, EasingForm form, EasingType ease)
    {
        float t = 0f;
        var start = objectToMove.LocalPosition;
        while (t < 1f)
        {
            objectToMove.LocalPosition = Vector3.Lerp(start, position, Clamp01(Curve(t, form, ease)));
            t += Time.DeltaTime / time;
            yield return null;
        }
        objectToMove.LocalPosition = position;
    }

    /// <summary>Moves an interface element's anchored position to <paramref name="position"/>.</summary>
    public static IEnumerator MoveUIObject(RectTransform rectToMove, Vector2 position, float time, EasingForm form, EasingType ease)
    {
        float t = 0f;
        var start = rectToMove.AnchoredPosition;
        while (t < 1f)
        {
            rectToMove.AnchoredPosition = Vector2.Lerp(start, position, Clamp01(Curve(t, form, ease)));
            t += Time.DeltaTime / time;
            yield return null;
        }
        rectToMove.AnchoredPosition = position;
    }

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static IEnumerator ScaleObject(Transform targetObject, Vector3 scale, float time, EasingForm form, EasingType ease)
    {
        float t = 0f;
        var start = targetObject.LocalScale;
        while (t < 1f)
        {
            targetObject.LocalScale = Vector3.Lerp(start, scale, Clamp01(Curve(t, form, ease)));
            t += Time.DeltaTime / time;
            yield return null;
        }
        targetObject.LocalScale = scale;
    }

    /// <summary>Turns the world rotation to <paramref name="q"/> by spherical interpolation.</summary>
    public static IEnumerator RotateObject(Transform objectToMove, Quaternion q, float time, EasingForm form, EasingType ease)
    {
        float t = 0f;
        var start = objectToMove.Rotation;
        while (t < 1f)
        {
            objectToMove.Rotation = Quaternion.Slerp(start, q, Clamp01(Curve(t, form, ease)));
            t += Time.DeltaTime / time;
            yield return null;
        }
        objectToMove.Rotation = q;
    }

    /// <summary>Moves the local position along a classic curve: its in form for <see cref="EasingForm.In"/>, its out form otherwise.</summary>
    public static IEnumerator PennerMoveObject(Transform objectToMove, Vector3 position, float time, PennerEasingType ease, EasingForm form)
    {
        float t = 0f;
        var start = objectToMove.LocalPosition;
        while (t < 1f)
        {
            objectToMove.LocalPosition = Vector3.Lerp(start, position, Clamp01(PennerCurve(t, ease, form)));
            t += Time.DeltaTime / time;
            yield return null;
        }
        objectToMove.LocalPosition = position;
    }

    public static IEnumerator PennerScaleObject(Transform objectToScale, Vector3 scale, float time, PennerEasingType ease, EasingForm form)
    {
        float t = 0f;
        var start = objectToScale.LocalScale;
        while (t < 1f)
        {
            objectToScale.LocalScale = Vector3.Lerp(start, scale, Clamp01(PennerCurve(t, ease, form)));
            t += Time.DeltaTime / time;
            yield return null;
        }
        objectToScale.LocalScale = scale;
    }

    /// <summary>The own family's curve for a form. Forms outside the enumeration take the in-out curve.</summary>
    static float Curve(float t, EasingForm form, EasingType ease) => form switch
    {
        EasingForm.In => EaseIn(t, ease),
        EasingForm.Out => EaseOut(t, ease),
        _ => EaseInOut(t, ease),
    };

    static float PennerCurve(float t, PennerEasingType ease, EasingForm form) =>
        form == EasingForm.In ? PennerEaseIn(t, ease) : PennerEaseOut(t, ease);

    static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);
}
