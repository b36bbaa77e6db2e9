using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Platform;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// One of the payoff's pouring flasks: dragged up and towards the middle it lifts and tips, and past 0.85 of the way
/// it pours into the middle flask until it is empty. Let go, it settles back within a second.
/// </summary>
public sealed class MoveToPourContainer : Component
{
    public const float StartPosShaderFillMax = 0.25f, StartPosShaderFillMin = 0.5f;
    public const float EndPosShaderFillMax = 0.5f, EndPosShaderFillMin = 0.72f;
    public const float TouchDeltaToMovementMultiplier = 2f, ReduceFillRatioMultiplier = 2f;
    public const float MovementRatioRequiredForPour = 0.85f;
    public const string BubblesSound = "science_pour_liquid_bubbles", FizzSound = "science_pour_liquid_fizz";
    public const string LiftSound = "science_beaker_lift", PutDownSound = "science_beaker_put_down";
    const float StreamSize = 0.05f, WobbleOffBelow = 0.1f, PourSoundDelay = 0.75f, PourFadeIn = 0.25f;
    const float BubblesFadeOut = 1f, FizzFadeOut = 3f;

    public enum State { Idle = 0, Touched = 1 }

    public MixingPayoff? payoff;
    /// <summary>"_FillAmount": a larger value is emptier.</summary>
    public MeshRenderer? liquidRenderer;
    public WobbleLiquid? wobbleLiquid;
    /// <summary>Shows the level; its range follows the tilt, so the drawn liquid keeps the amount left.</summary>
    public LiquidLook? liquidLook;
    public Color liquidColour = Color.White;
    /// <summary>The pouring stream.</summary>
    public ParticleSystem? liquidPS;
    /// <summary>Stands on the left; drags mirror for the right one.</summary>
    public bool isScreenLeft = true;
    public Vector3 raisedEndPos;
    public Vector3 raisedEndRot;
    public Vector3 startPos;
    public Quaternion startRot = Quaternion.Identity;
    public Vector2 previousTouchPos;
    public float movementRatio;
    public float previousMovementRatio;
    public float fillRatio = 1f;
    public float shaderFillMax, shaderFillMin;
    public State currentState;
    public AudioObject? liquidBubblesSFX, liquidFizzSFX;
    Quaternion raisedRotation = Quaternion.Identity;

    protected override void Awake()
    {
        startPos = Transform.LocalPosition;
        startRot = Transform.LocalRotation;
        raisedRotation = EulerAngles.ToQuaternion(raisedEndRot);
        if (liquidPS != null)
        {
            liquidPS.Main.StartSize = 0f;
            liquidPS.Play();
        }
    }

    /// <summary>The stream runs all the time, invisible while its particles have no size; a hidden flask stops it.</summary>
    protected override void OnEnable()
    {
        if (liquidPS != null && !liquidPS.IsPlaying) liquidPS.Play();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var touch = MPInput.GetTouchLocation();
        if (currentState == State.Touched)
        {
            if (MPInput.GetTouchEnded() != Vector2.Zero)
            {
                currentState = State.Idle;
                payoff?.SetQuiboLookAt(null);
            }
            else if (MPInput.GetTouched())
            {
                float height = MathF.Max(1f, Screen.Height);
                float across = isScreenLeft ? touch.X - previousTouchPos.X : previousTouchPos.X - touch.X;
                float up = touch.Y - previousTouchPos.Y;
                movementRatio = Math.Clamp(movementRatio + TouchDeltaToMovementMultiplier * across / height + TouchDeltaToMovementMultiplier * up / height, 0f, 1f);
            }
        }
        else
        {
            if (!MPInput.GetTouchBegan()) movementRatio = MathF.Max(0f, movementRatio - dt);
            else if (IsPayoffCameraActive() && MPInput.TouchingObject(touch, payoff!.taskCamera, SceneObject, false))
            {
                currentState = State.Touched;
                payoff.SetQuiboLookAt(Transform);
                payoff.HideHandHelper(false);
            }
        }
        previousTouchPos = touch;

        Transform.LocalPosition = Vector3.Lerp(startPos, raisedEndPos, movementRatio);
        Transform.LocalRotation = Quaternion.Slerp(startRot, raisedRotation, movementRatio);
        shaderFillMax = Lerp(StartPosShaderFillMax, EndPosShaderFillMax, movementRatio);
        shaderFillMin = Lerp(StartPosShaderFillMin, EndPosShaderFillMin, movementRatio);

        if (movementRatio > MovementRatioRequiredForPour && fillRatio > 0f) Pour(dt);
        else StopPouring();

        liquidRenderer?.Material.SetFloat(LiquidLook.FillProperty, Lerp(shaderFillMin, shaderFillMax, fillRatio));
        if (liquidLook != null)
        {
            liquidLook.emptyFill = shaderFillMin;
            liquidLook.fullFill = shaderFillMax;
        }

        var audio = GameRuntime.Current.Audio;
        if (previousMovementRatio <= 0f && movementRatio > 0f) audio.PlayOneShot(LiftSound);
        else if (previousMovementRatio > 0f && movementRatio <= 0f) audio.PlayOneShot(PutDownSound);
        previousMovementRatio = movementRatio;
    }

    void Pour(float dt)
    {
        fillRatio = Math.Clamp(fillRatio - (movementRatio - MovementRatioRequiredForPour) * ReduceFillRatioMultiplier * dt, 0f, 1f);
        if (fillRatio < WobbleOffBelow && wobbleLiquid != null) wobbleLiquid.Enabled = false;
        if (liquidPS != null) liquidPS.Main.StartSize = StreamSize * MathF.Min(1f, 2f * fillRatio);
        payoff?.SetQuiboLookAt(null);
        if (fillRatio <= 0f)
        {
            StopPouring();
            return;
        }
        var audio = GameRuntime.Current.Audio;
        if (liquidBubblesSFX == null || liquidFizzSFX == null)
        {
            if (liquidBubblesSFX == null)
            {
                liquidBubblesSFX = audio.Play(BubblesSound, 1f, PourSoundDelay);
                liquidBubblesSFX?.FadeIn(PourFadeIn);
            }
            if (liquidFizzSFX == null)
            {
                liquidFizzSFX = audio.Play(FizzSound, 1f, PourSoundDelay);
                liquidFizzSFX?.FadeIn(PourFadeIn);
            }
            return;
        }
        float volume = (movementRatio - MovementRatioRequiredForPour) / (1f - MovementRatioRequiredForPour) * 0.75f + 0.25f;
        liquidBubblesSFX.Volume = volume;
        liquidFizzSFX.Volume = volume;
        liquidBubblesSFX.Pitch = (payoff?.middleContainer?.GetFillRatio() ?? 0f) + 0.5f;
    }

    /// <summary>Not pouring: no stream, and the pouring sounds fade away.</summary>
    public void StopPouring()
    {
        if (liquidPS != null) liquidPS.Main.StartSize = 0f;
        if (liquidBubblesSFX != null) liquidBubblesSFX.Stop(BubblesFadeOut);
        if (liquidFizzSFX != null) liquidFizzSFX.Stop(FizzFadeOut);
        liquidBubblesSFX = null;
        liquidFizzSFX = null;
    }

    bool IsPayoffCameraActive() => payoff?.taskCamera is { } c && c.SceneObject.ActiveInHierarchy;

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
