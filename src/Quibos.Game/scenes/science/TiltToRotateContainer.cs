using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// The close-up stirring stage: the flask leans with the device's tilt, and every change of tilt stirs the mixture a
/// little further towards the final colour; a tap gives it a big wobble that stirs a fixed amount.
/// </summary>
public sealed class TiltToRotateContainer : Component
{
    /// <summary>Progress per unit of change in acceleration.</summary>
    public const float TiltToRatioDampener = 0.02f;
    public const float TapStir = 0.34f, TapSeconds = 3f, LeanDegrees = 45f;
    public const string RollMusic = "music_timpani_roll_loop", DoneSting = "music_snare_resolution_sting";
    const float RollFadeIn = 2.5f, RollFadeOut = 0.5f;

    public MixingPayoff? mixingPayoff;
    public Camera? viewCamera;
    /// <summary>Turned by the tap wobble.</summary>
    public Transform? rotateContainerParent;
    /// <summary>Leans with the tilt.</summary>
    public Transform? rotateContainer;
    /// <summary>The mixture; "_Tint" shows its colour.</summary>
    public MeshRenderer? liquidRenderer;
    /// <summary>Length of the tilt smoothing window.</summary>
    public int sizeFilter = 15;
    public Vector3[]? filter;
    public Vector3 filterSum;
    public int posFilter;
    public int qSamples;
    public Color startColour = Color.White;
    /// <summary>Stirring progress; 1 is done.</summary>
    public float ratioComplete;
    public float ratioCompleteBeforeTap;
    public Vector3 previousDeviceRotation;
    public bool isTapRotating;
    public bool isComplete;
    Action<float>? setTapProgress;
    Action? tapDone;

    protected override void Awake()
    {
        setTapProgress = SetTapProgress;
        tapDone = TapDone;
    }

    public void Setup(Color liquidColour)
    {
        startColour = liquidColour;
        liquidRenderer?.Material.SetColor(LiquidLook.TintProperty, liquidColour);
        ratioComplete = 0f;
        isTapRotating = false;
        isComplete = false;
        var roll = GameRuntime.Current.Audio.Play(RollMusic);
        roll?.FadeIn(RollFadeIn);
    }

    protected override void Update()
    {
        if (!isTapRotating)
        {
            var end = MPInput.GetTouchEnded();
            if (end != Vector2.Zero && MPInput.TouchingObject(end, viewCamera, SceneObject, true)) StartTapWobble();
        }

        var current = GameRuntime.Current.Input.Acceleration;
        var average = LowPassFilterAccelerometer(current);
        if (rotateContainer != null) rotateContainer.LocalEulerAngles = new Vector3(0f, 0f, -LeanDegrees * average.X);

        if (!isTapRotating && previousDeviceRotation != Vector3.Zero)
            ratioComplete = Math.Clamp(ratioComplete + TiltToRatioDampener * (current - previousDeviceRotation).Length(), 0f, 1f);

        var colour = HsbColour.Lerp(startColour, mixingPayoff?.finalLiquidColour ?? startColour, ratioComplete);
        liquidRenderer?.Material.SetColor(LiquidLook.TintProperty, colour);

        if (ratioComplete >= 1f && !isComplete)
        {
            isComplete = true;
            mixingPayoff?.TiltingModeComplete();
            GameRuntime.Current.Audio.Stop(RollMusic, RollFadeOut);
            GameRuntime.Current.Audio.PlayOneShot(DoneSting);
        }
        previousDeviceRotation = current;
    }

    /// <summary>The moving average of the last <see cref="sizeFilter"/> readings, kept as a ring with its running sum.</summary>
    public Vector3 LowPassFilterAccelerometer(Vector3 reading)
    {
        int size = Math.Max(1, sizeFilter);
        if (filter == null || filter.Length != size)
        {
            filter = new Vector3[size];
            filterSum = Vector3.Zero;
            posFilter = 0;
            qSamples = 0;
        }
        filterSum += reading - filter[posFilter];
        filter[posFilter] = reading;
        posFilter = (posFilter + 1) % size;
        if (qSamples < size) qSamples++;
        return filterSum / qSamples;
    }

    /// <summary>A big wobble that stirs a fixed amount over three seconds; taps during it are ignored.</summary>
    public void StartTapWobble()
    {
        isTapRotating = true;
        ratioCompleteBeforeTap = ratioComplete;
        Tween.Value(this, 0f, TapStir, TapSeconds, setTapProgress!).SetEase(Ease.Linear);
        if (rotateContainerParent != null)
            Tween.RotateLocal(rotateContainerParent, new Vector3(0f, 0f, 90f), TapSeconds).SetEase(Ease.Wobble).OnComplete(tapDone!);
        else Tween.DelayedCall(this, TapSeconds, tapDone!);
    }

    void SetTapProgress(float value) => ratioComplete = ratioCompleteBeforeTap + value;

    void TapDone() => isTapRotating = false;
}
