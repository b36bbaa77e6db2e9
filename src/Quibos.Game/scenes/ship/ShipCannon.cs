/*
 * Fires a ball along a spline, either from its own tap handling in Update or when another
 * component calls Fire. A shot starts the reload timer, detaches the spline from the cannon, sends
 * the ball along it and starts the recoil. When the ball lands, the spline goes back under the
 * cannon at the pose Start recorded, ready for the next shot. Fire does not check the timer
 * itself, so callers ask ReadyToFire first.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Splines;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Ship;

/// <summary>
/// A cannon on the little ship: a shot sends a ball arcing into the sea with a splash, the cannon kicks back, and it
/// is ready again 1.1 s later. The ball's path stays behind in the scenery while the ship sails on.
/// </summary>
public sealed class ShipCannon : Component
{
    public const string FireSound = "pirate_cannon_fire";
    public const string DopplerSound = "pirate_cannon_doppler";
    public const string SplashSound = "pirate_cannon_splash";
    /// <summary>
    /// Longer than FlightDuration, so the ball has landed and its path is back on the cannon before
    /// the next shot is allowed.
    /// </summary>
    public const float FireWaitDelay = 1.1f;
    public const float FlightDuration = 1f;

    public Collider? touchCollider;
    public Camera? viewCamera;
    /// <summary>
    /// When off, the cannon ignores taps in its own Update and shoots only when Fire is called from
    /// elsewhere. The reload timer still runs.
    /// </summary>
    public bool handleFireInput = true;
    public Transform? sceneryParent;
    public ParticleSystem? firePS;
    public ParticleSystem? splashPS;
    public SceneObject? cannonBall;
    public Spline? cannonBallSplinePath;
    public float seaPosY = -1.5f;
    public Vector3 defaultCannonPos;
    public Vector3 defaultSplinePos;
    public Vector3 defaultSplineRot;
    public Vector2 touchStartPos;
    public float timer;
    /// <summary>Shots fired, for anyone counting.</summary>
    public int shotsFired;

    Action? landed, recoiled;

    protected override void Awake()
    {
        landed = BallLanded;
        // Second half of the recoil: 0.15 s out and 0.35 s home make 0.5 s, well within the reload
        // time.
        recoiled = () => Tween.MoveLocal(Transform, defaultCannonPos, 0.35f).SetEase(Ease.InOutQuad);
    }

    protected override void Start()
    {
        // The resting poses are read once, before any shot has moved the cannon or its path;
        // recoil and landing both return to them.
        defaultCannonPos = Transform.LocalPosition;
        if (cannonBallSplinePath != null)
        {
            defaultSplinePos = cannonBallSplinePath.Transform.LocalPosition;
            defaultSplineRot = cannonBallSplinePath.Transform.LocalEulerAngles;
        }
        cannonBall?.SetActive(false);
    }

    protected override void Update()
    {
        // Returns before touches are read, so a tap made while reloading is dropped rather than
        // saved up.
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            return;
        }
        if (!handleFireInput || viewCamera == null || !viewCamera.SceneObject.ActiveInHierarchy) return;
        if (MPInput.GetTouchBegan()) touchStartPos = MPInput.GetTouchLocation();
        var ended = MPInput.GetTouchEnded();
        if (ended != Vector2.Zero && Vector2.Distance(ended, touchStartPos) < Screen.Dpi
            && MPInput.TouchingObject(ended, viewCamera, SceneObject, true))
            Fire();
    }

    public bool ReadyToFire() => timer <= 0f;

    public void Fire()
    {
        timer = FireWaitDelay;
        shotsFired++;
        if (cannonBall != null && cannonBallSplinePath != null && cannonBallSplinePath.AnchorCount >= 2)
        {
            cannonBall.Transform.Position = cannonBallSplinePath.Transform.Position;
            // Moved to the scenery before the flight starts, so the ship's motion does not drag
            // the arc along. Without a scenery parent it stays on the cannon.
            if (sceneryParent != null) cannonBallSplinePath.Transform.SetParent(sceneryParent, true);
            var landing = cannonBallSplinePath.GetAnchorPosition(1);
            // Only the landing anchor's height changes, so the ball comes down at sea level: (4,
            // 0.7, 9) becomes (4, -1.5, 9).
            cannonBallSplinePath.SetAnchorPosition(1, new Vector3(landing.X, seaPosY, landing.Z));
            cannonBall.SetActive(true);
            Tween.Cancel(cannonBall.Transform);
            Tween.FollowSpline(cannonBall.Transform, cannonBallSplinePath, FlightDuration).SetEase(Ease.Linear).OnComplete(landed!);
        }
        firePS?.Play();
        var audio = GameRuntime.Current.Audio;
        audio.PlayOneShotAt(FireSound, Transform.Position, Transform);
        Invoke(nameof(PlayDopplerAudio), 0.1f);
        Recoil();
    }

    public void PlayDopplerAudio() => GameRuntime.Current.Audio.PlayAt(DopplerSound, Transform.Position, Transform);

    void BallLanded()
    {
        if (cannonBall == null) return;
        cannonBall.SetActive(false);
        if (cannonBallSplinePath != null)
        {
            // Parent first, then the pose, because the recorded values are local to the cannon.
            // The anchor's changed height is not undone here; Fire sets it again for each shot.
            cannonBallSplinePath.Transform.SetParent(Transform, false);
            cannonBallSplinePath.Transform.LocalPosition = defaultSplinePos;
            cannonBallSplinePath.Transform.LocalEulerAngles = defaultSplineRot;
        }
        var at = cannonBall.Transform.Position;
        if (splashPS != null)
        {
            splashPS.Transform.Position = at;
            splashPS.Play();
        }
        GameRuntime.Current.Audio.PlayOneShotAt(SplashSound, at, Transform, DeckRepairHole.Spatial(70f));
    }

    /// <summary>Kicks back along its own right, in its parent's space, then eases home.</summary>
    void Recoil()
    {
        // Stops a recoil still under way. The kick is measured from the resting place, not the
        // current one, so repeated shots do not push the cannon further and further off.
        Tween.Cancel(Transform);
        // An unrotated cannon gives (1, 0, 0), so it kicks 0.5 along x; a turned one kicks along
        // its own turned axis.
        var right = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation);
        Tween.MoveLocal(Transform, defaultCannonPos + right * 0.5f, 0.15f).SetEase(Ease.OutQuad).OnComplete(recoiled!);
    }
}
