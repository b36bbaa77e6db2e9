/*
 * Runs the science scene's payoff as a chain of stages driven by currentState and delayed Invoke
 * calls. While the state is PouringLiquid, each Update copies what the side flasks have lost into
 * the middle one; enough liquid, or the next button, leads to SwitchToTiltingMode.
 * TiltingModeComplete then starts a timed sequence: SetupQuiboExplosion, PlayExplosion, and from
 * there ZoomCameraOut and ExitPayoff. Invoke finds these methods by name and the stages rely on
 * the objects the previous one showed or hid, so their order matters.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// The laboratory's reward: pour two coloured flasks into the big one, stir the mixture by tilting (or tapping) until
/// it turns the final colour, and watch it explode over the character before the camera pulls back and the scene ends.
/// </summary>
public sealed class MixingPayoff : Payoff
{
    public const float PouringTarget = 0.75f;
    public const float TiltingDelay = 1.5f, ExplosionSetupDelay = 1.5f, ExplosionDelay = 0.75f;
    /// <summary>
    /// ZoomDelay and ExitDelay both count from PlayExplosion. The zoom starts at 1 s and lasts 3 s,
    /// so it ends at 4 s, just as the payoff exits; lengthening the zoom alone would cut it short.
    /// </summary>
    public const float ZoomDelay = 1f, ExitDelay = 4f, ZoomSeconds = 3f;
    public const string ExplodeSound = "science_beaker_explode";
    static readonly Vector3 ZoomedOutPosition = new(0f, 1.4f, -3f);
    const float StreamEndOffset = 0.25f, AttractorStepBack = 0.25f, PouringSoundFade = 0.25f;

    public enum State { PouringLiquid = 0, TiltingLiquid = 1, Explosion = 2 }

    public ScienceTrolleyAnimation? trolleyAnimation;
    public MoveToPourContainer? leftContainer, rightContainer;
    public MixingContainer? middleContainer;
    /// <summary>Ends of the pouring streams, kept just below the middle flask.</summary>
    public SceneObject[] liquidSplineEndAnchors = [];
    /// <summary>End tangents of the streams, kept just above it.</summary>
    public SceneObject[] liquidSplineEndTangents = [];
    public BoneLookAt? quiboBoneLookAt;
    public TiltToRotateContainer? tiltToRotateContainer;
    public Color finalLiquidColour = Color.FromHex(0xA64DFF);
    public ParticleSystem? explosionPS;
    /// <summary>A separate figure that takes the character's place when it is the type <see cref="QuiboType.Doc"/>.</summary>
    public Animator? gussieQuiboAnimator;
    /// <summary>Splatter laid over the character's body after the explosion.</summary>
    public Material? quiboSplatMaterial;
    /// <summary>
    /// Set once when the middle flask reaches PouringTarget, so the per-frame check queues the
    /// switch to tilting a single time.
    /// </summary>
    public bool pouringComplete;
    public State currentState;
    /// <summary>
    /// Latch that lets TiltingModeComplete take effect only once; nothing here clears it.
    /// </summary>
    bool mixed;

    public override void Setup()
    {
        base.Setup();
        if (taskQuiboModelController != null && parentGame != null)
        {
            // The outfit is chosen before the figure is activated, so it first appears as the
            // character missing from the stage.
            taskQuiboModelController.SetOutfit(parentGame.GetMissingQuiboType());
            taskQuiboModelController.SceneObject.SetActive(true);
        }
        MoveInTrolley();
        AttractorObject?.SetActive(true);
        if (tapCollider != null) tapCollider.Enabled = true;
    }

    public void MoveInTrolley()
    {
        if (trolleyAnimation == null) return;
        trolleyAnimation.SceneObject.SetActive(true);
        trolleyAnimation.PlayMoveInTrolley();
    }

    public override void Enable()
    {
        base.Enable();
        SetFlasksShown(true);
    }

    public override void Disable()
    {
        base.Disable();
        SetFlasksShown(false);
        tiltToRotateContainer?.SceneObject.SetActive(false);
        trolleyAnimation?.Disable();
        if (tapCollider != null) tapCollider.Enabled = false;
    }

    protected override void Update()
    {
        base.Update();
        // After pouring, the middle flask is left alone; otherwise this would overwrite the final
        // colour that SetupQuiboExplosion gives it.
        if (currentState != State.PouringLiquid) return;
        UpdateLiquidSplineEndPositions();
        UpdateMiddleContainerFillAndColour();
    }

    void UpdateLiquidSplineEndPositions()
    {
        if (middleContainer == null) return;
        // Read afresh each frame, so the stream ends follow the flask if it moves.
        var centre = middleContainer.Transform.Position;
        for (int i = 0; i < liquidSplineEndAnchors.Length; i++)
            liquidSplineEndAnchors[i].Transform.Position = centre - new Vector3(0f, StreamEndOffset, 0f);
        for (int i = 0; i < liquidSplineEndTangents.Length; i++)
            liquidSplineEndTangents[i].Transform.Position = centre + new Vector3(0f, StreamEndOffset, 0f);
    }

    /// <summary>
    /// Half of what both flasks have poured fills the middle one, coloured by the right flask's share of it. Nothing
    /// poured yet leaves the colour as it is.
    /// </summary>
    public void UpdateMiddleContainerFillAndColour()
    {
        if (middleContainer == null || leftContainer == null || rightContainer == null) return;
        // The fill ratios are what is left in each flask, so one minus the ratio is what has been
        // poured. With left at 0.5 and right at 0, r is 1 and total is 1.5: the middle flask fills
        // to 0.75, which meets PouringTarget, and the colour lies two thirds of the way to the
        // right flask's.
        float r = 1f - rightContainer.fillRatio;
        float total = (1f - leftContainer.fillRatio) + r;
        middleContainer.SetFillRatio(total * 0.5f);
        // The guard also avoids dividing zero by zero before anything is poured.
        if (total > 0f) middleContainer.SetColour(HsbColour.Lerp(leftContainer.liquidColour, rightContainer.liquidColour, r / total));
        if (!pouringComplete && middleContainer.GetFillRatio() >= PouringTarget)
        {
            pouringComplete = true;
            // The state stays PouringLiquid during this delay, so liquid poured meanwhile still
            // raises the level and shifts the colour.
            Invoke(nameof(SwitchToTiltingMode), TiltingDelay);
        }
    }

    public void SetQuiboLookAt(Transform? target) => quiboBoneLookAt?.SetLookAtTarget(target);

    public override void NextButtonPressed()
    {
        base.NextButtonPressed();
        // One press advances one stage at most.
        if (currentState == State.TiltingLiquid) TiltingModeComplete();
        else if (currentState == State.PouringLiquid) SwitchToTiltingMode();
        parentGame?.nextButton?.SceneObject.SetActive(false);
    }

    /// <summary>The close-up stirring stage takes over from the pouring bench.</summary>
    public void SwitchToTiltingMode()
    {
        // The next button can switch stages while the delayed call is still pending; that later
        // call then returns here.
        if (currentState != State.PouringLiquid) return;
        currentState = State.TiltingLiquid;
        if (tiltToRotateContainer != null)
        {
            tiltToRotateContainer.SceneObject.SetActive(true);
            // Stirring starts from the colour the child mixed, or from the final colour when there
            // is no middle flask.
            tiltToRotateContainer.Setup(middleContainer?.GetColour() ?? finalLiquidColour);
        }
        taskCamera?.SceneObject.SetActive(false);
        StopFlask(leftContainer);
        StopFlask(rightContainer);
        GameRuntime.Current.Audio.Stop(MoveToPourContainer.BubblesSound, PouringSoundFade);
        GameRuntime.Current.Audio.Stop(MoveToPourContainer.FizzSound, PouringSoundFade);
        parentGame?.StopMainSceneMusic();
    }

    static void StopFlask(MoveToPourContainer? flask)
    {
        if (flask == null) return;
        flask.liquidPS?.Stop(true, true);
        flask.SceneObject.SetActive(false);
    }

    /// <summary>The mixture is done (once): the explosion is set up a moment later and the payoff counts as completed.</summary>
    public void TiltingModeComplete()
    {
        // The state remains TiltingLiquid afterwards, so another press of the next button gets
        // here again; without this check a second explosion would be queued.
        if (mixed) return;
        mixed = true;
        Invoke(nameof(SetupQuiboExplosion), ExplosionSetupDelay);
        parentGame?.PayoffCompleted();
    }

    public void SetupQuiboExplosion()
    {
        taskCamera?.SceneObject.SetActive(true);
        tiltToRotateContainer?.SceneObject.SetActive(false);
        leftContainer?.SceneObject.SetActive(false);
        rightContainer?.SceneObject.SetActive(false);
        middleContainer?.SetColour(finalLiquidColour);
        // The step is relative to the current position, so each call moves the attractor further
        // back.
        if (AttractorObject is { } attractor) attractor.Transform.Position -= new Vector3(0f, 0f, AttractorStepBack);
        SetQuiboLookAt(null);
        Invoke(nameof(PlayExplosion), ExplosionDelay);
    }

    public void PlayExplosion()
    {
        explosionPS?.Play();
        GameRuntime.Current.Audio.PlayOneShot(ExplodeSound);
        middleContainer?.SceneObject.SetActive(false);
        var character = taskQuiboModelController;
        Animator? animator = character?.GetAnimator();
        if (character != null && character.GetCurrentQuiboType() == QuiboType.Doc && gussieQuiboAnimator != null)
        {
            character.SceneObject.SetActive(false);
            gussieQuiboAnimator.SceneObject.SetActive(true);
            animator = gussieQuiboAnimator;
        }
        else if (quiboSplatMaterial != null && character?.GetBodyRenderer() is { } body && !body.Materials.Contains(quiboSplatMaterial))
            body.Materials.Add(quiboSplatMaterial);
        // The null-forgiving call relies on HasParameter returning false for a null animator.
        if (MPUtilities.HasParameter("examine_self", animator)) animator!.SetTrigger("examine_self");
        Invoke(nameof(ZoomCameraOut), ZoomDelay);
        Invoke(nameof(ExitPayoff), ExitDelay);
    }

    public void ZoomCameraOut()
    {
        if (taskCamera != null) Tween.MoveLocal(taskCamera.Transform, ZoomedOutPosition, ZoomSeconds).SetEase(Ease.OutSine);
    }

    public void ExitPayoff() => parentGame?.ReturnToMainMenu();

    /// <summary>
    /// Shared by Enable and Disable; enabling also brings back flasks that the tilting and
    /// explosion stages hid.
    /// </summary>
    void SetFlasksShown(bool shown)
    {
        leftContainer?.SceneObject.SetActive(shown);
        rightContainer?.SceneObject.SetActive(shown);
        middleContainer?.SceneObject.SetActive(shown);
    }
}
