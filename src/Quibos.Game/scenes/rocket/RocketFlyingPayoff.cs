using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>
/// The space flight: the painted rocket, piloted by the chosen character, flies through a field of planets that wraps
/// round at its edges. Five seconds after the child first steers, the green tick is offered.
/// </summary>
public sealed class RocketFlyingPayoff : Payoff
{
    public const float InitialBoostDuration = 1.0f, CompleteButtonDelay = 5.0f;
    static readonly Vector2 BoostOffset = new(0f, 1000f);

    /// <summary>The pilot in the flying rocket.</summary>
    public QuiboModelController? rocketMinigameQuibo;
    /// <summary>Stage objects hidden during the flight.</summary>
    public SceneObject[] objectsToDisableForPayoff = [];
    public Rocket? rocket;
    /// <summary>The field: its object's local position is the centre, its size the extent.</summary>
    public BoxCollider? worldBounds;
    /// <summary>The space backdrop, shown only during the flight.</summary>
    public Camera? backgroundCamera;
    public bool completeButtonTimerStarted;
    /// <summary>Seconds of automatic upward thrust left.</summary>
    public float initialBoostTimer = InitialBoostDuration;

    /// <summary>Both tasks are done: the star at the rocket's door appears and the payoff can be tapped or dropped on.</summary>
    public override void Setup()
    {
        base.Setup();
        AttractorObject?.SetActive(true);
        if (attractAnimator != null) attractAnimator.Enabled = true;
    }

    public override void SetupAndShowQuibo(QuiboType quiboType)
    {
        base.SetupAndShowQuibo(quiboType);
        if (rocketMinigameQuibo == null) return;
        rocketMinigameQuibo.SetOutfit(quiboType);
        rocketMinigameQuibo.SceneObject.SetActive(true);
    }

    public override void Enable()
    {
        base.Enable();
        EnableSpaceFlight();
        for (int i = 0; i < objectsToDisableForPayoff.Length; i++) objectsToDisableForPayoff[i].SetActive(false);
        backgroundCamera?.SceneObject.SetActive(true);
        var audio = GameRuntime.Current.Audio;
        var music = audio.Play(RocketScreen.SpaceMusic);
        if (music != null) music.SpatialBlend = 0f;
        var ambience = audio.Play(RocketScreen.SpaceAmbience);
        if (ambience != null) ambience.SpatialBlend = 0f;
    }

    void EnableSpaceFlight()
    {
        if (rocket != null) rocket.Enabled = true;
        parentGame?.cameraCanvasScroller?.SceneObject.SetActive(false);
    }

    public override void Disable()
    {
        base.Disable();
        backgroundCamera?.SceneObject.SetActive(false);
        if (attractAnimator != null) attractAnimator.Enabled = false;
        if (rocket != null) rocket.Enabled = false;
    }

    /// <summary>Bound to a button of the flight view.</summary>
    public void BackButtonPressed() => LoadingScreen.LoadLevel("Main");

    protected override void Update()
    {
        CheckWrapRocketPosition();
        if (rocket != null && taskCamera != null)
        {
            var at = rocket.Transform.LocalPosition;
            taskCamera.Transform.LocalPosition = new Vector3(at.X, at.Y, taskCamera.Transform.LocalPosition.Z);
        }
        if (rocket != null && !rocket.hasMoved && initialBoostTimer > 0f)
        {
            initialBoostTimer -= Time.DeltaTime;
            rocket.UpdateVelocity(BoostOffset);
        }
        if (rocket != null && rocket.hasMoved && !completeButtonTimerStarted)
        {
            completeButtonTimerStarted = true;
            // The child is steering: the hand has shown what it had to.
            HideHandHelper(false);
            showCompleteTimeout = CompleteButtonDelay;
            ShowCompleteButton(true);
        }
        base.Update();
    }

    /// <summary>Out of one side of the field and in at the other; one axis a frame.</summary>
    public void CheckWrapRocketPosition()
    {
        if (rocket == null || worldBounds == null) return;
        var wrapped = FlightField.Wrap(rocket.Transform.LocalPosition, worldBounds.Transform.LocalPosition, worldBounds.Size);
        if (wrapped != rocket.Transform.LocalPosition) rocket.Transform.LocalPosition = wrapped;
    }
}

/// <summary>The flight field's wrap rule, shared by the payoff and the task form of the flight.</summary>
public static class FlightField
{
    /// <summary>A point past the field's right or left edge comes back at the other; only when it did not wrap that way,
    /// past the top or bottom likewise. Z never changes.</summary>
    public static Vector3 Wrap(Vector3 p, Vector3 centre, Vector3 size)
    {
        float halfX = size.X * 0.5f, halfY = size.Y * 0.5f;
        if (p.X > centre.X + halfX) p.X = centre.X - halfX;
        else if (p.X < centre.X - halfX) p.X = centre.X + halfX;
        else if (p.Y > centre.Y + halfY) p.Y = centre.Y - halfY;
        else if (p.Y < centre.Y - halfY) p.Y = centre.Y + halfY;
        return p;
    }
}
