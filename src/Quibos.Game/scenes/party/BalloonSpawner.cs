using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Randomness;
using Quibos.Engine.Splines;
using Quibos.Engine.Timing;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// The balloon pump in the hall. A balloon sits inflated on it; a finger pulls it off and places it anywhere, where
/// it floats and bobs. A quick tap on the pump, or on a placed balloon, lets that balloon whizz away. A new balloon
/// comes two seconds after one leaves the pump; at most <see cref="balloonCountMax"/> stay in the hall. While a
/// balloon is held the hall does not scroll.
/// </summary>
public sealed class BalloonSpawner : Component
{
    public const string ReleaseSoundPrefix = "party_balloon_release_0";
    const float RefillDelay = 2f, TapSeconds = 0.75f, FollowSpeed = 30f;
    static readonly string[] releaseSounds = [ReleaseSoundPrefix + "1", ReleaseSoundPrefix + "2", ReleaseSoundPrefix + "3", ReleaseSoundPrefix + "4", ReleaseSoundPrefix + "5"];

    public CameraCanvasScroller? cameraCanvasScroller;
    /// <summary>Told when a held balloon is let go (its complete button is offered).</summary>
    public Task? parentTask;
    public Template[] balloonTemplates = [];
    /// <summary>The creation rotation of each shape, parallel to <see cref="balloonTemplates"/>.</summary>
    public Vector3[] balloonDefaultRotations = [];
    public Transform? balloonHolder;
    public Transform? pumpBalloonHolder;
    public Collider? pumpBalloonCollider;
    public Template[] balloonPopSplineTemplates = [];
    public Camera? viewCamera;
    public float placeBalloonPosZ = 1.5f;
    public int balloonCountMax = 10;
    public PartyBalloon? attachedBalloon;
    public PartyBalloon? currentlySelectedBalloon;
    /// <summary>Placed balloons, oldest first.</summary>
    public readonly List<PartyBalloon> activeBalloons = new(12);
    public Vector2 touchStartPos;
    public float touchStartTime;
    public int currentColourIndex;
    public int balloonTemplateIndex;

    int IgnoreMask => ~PhysicsLayers.GetMask("TouchPlane");

    protected override void Start() => AddNewBalloonToPump();

    protected override void OnDisable()
    {
        if (attachedBalloon == null) return;
        activeBalloons.Remove(attachedBalloon);
        attachedBalloon.DestroyBalloon();
        attachedBalloon = null;
    }

    /// <summary>Puts a fresh balloon on the pump and blows it up, in the next colour.</summary>
    public void AddNewBalloonToPump()
    {
        if (!Enabled || pumpBalloonHolder == null) return;
        var balloon = SpawnBalloon();
        if (balloon == null) return;
        balloon.ConnectToPump(pumpBalloonHolder, Vector3.Zero);
        balloon.Inflate();
        balloon.SetColour(currentColourIndex);
        currentColourIndex = (currentColourIndex + 1) % Math.Max(1, balloon.colours.Length);
        attachedBalloon = balloon;
    }

    public PartyBalloon? SpawnBalloon()
    {
        if (balloonTemplates.Length == 0 || pumpBalloonHolder == null) return null;
        balloonTemplateIndex = RandomSource.Range(0, balloonTemplates.Length);
        var euler = balloonTemplateIndex < balloonDefaultRotations.Length ? balloonDefaultRotations[balloonTemplateIndex] : Vector3.Zero;
        var o = balloonTemplates[balloonTemplateIndex].Instantiate(pumpBalloonHolder);
        o.Transform.Position = Vector3.Zero;
        o.Transform.LocalEulerAngles = euler;
        return o.GetComponent<PartyBalloon>();
    }

    bool stoppedScrolling;

    /// <summary>Only while the hall's camera is on: a touch inside a task is not meant for the balloons.</summary>
    protected override void Update()
    {
        if (viewCamera != null && viewCamera.SceneObject.ActiveInHierarchy) HandleInput();
    }

    public void HandleInput()
    {
        var ended = MPInput.GetTouchEnded();
        if (ended != Vector2.Zero)
        {
            bool tap = Time.SinceStart - touchStartTime < TapSeconds && Vector2.Distance(ended, touchStartPos) < Screen.Dpi * 0.25f;
            if (tap) TapAt(ended);
            if (currentlySelectedBalloon != null)
            {
                currentlySelectedBalloon.TouchReleased();
                currentlySelectedBalloon = null;
                parentTask?.ShowCompleteButton(true);
            }
            // Only scrolling this pump stopped comes back: the game screen stops it too, for tasks and camera moves.
            if (stoppedScrolling) cameraCanvasScroller?.SetUserInputEnabled(true);
            stoppedScrolling = false;
            return;
        }
        var touch = MPInput.GetTouchLocation();
        if (MPInput.GetTouchBegan())
        {
            touchStartPos = touch;
            touchStartTime = Time.SinceStart;
            for (int i = 0; i < activeBalloons.Count; i++)
            {
                if (!MPInput.TouchingObject(touch, viewCamera, activeBalloons[i].SceneObject, false, ignoreLayer: TouchPlaneLayer)) continue;
                Select(activeBalloons[i]);
                activeBalloons[i].PlayBalloonGrabSFX();
                return;
            }
            if (attachedBalloon != null && !attachedBalloon.IsInflating() && TouchingPump(touch)) Select(attachedBalloon);
            return;
        }
        if (!MPInput.GetTouched() || currentlySelectedBalloon == null) return;
        if (currentlySelectedBalloon == attachedBalloon)
        {
            if (TouchingPump(touch)) return;
            var balloon = attachedBalloon;
            if (balloonHolder != null) balloon.RemoveFromPump(balloonHolder);
            balloon.MoveToPosition(GetBalloonWorldPosForTouchPos(touch), FollowSpeed);
            activeBalloons.Add(balloon);
            attachedBalloon = null;
            Invoke(nameof(AddNewBalloonToPump), RefillDelay);
            if (activeBalloons.Count > balloonCountMax) DestroyEarliestPlacedBalloon();
        }
        else currentlySelectedBalloon.MoveToPosition(GetBalloonWorldPosForTouchPos(touch), FollowSpeed);
    }

    static int TouchPlaneLayer => PhysicsLayers.NameToLayer("TouchPlane");

    void Select(PartyBalloon balloon)
    {
        currentlySelectedBalloon = balloon;
        balloon.SetIsTouched(true);
        if (cameraCanvasScroller != null && cameraCanvasScroller.IsUserInputEnabled())
        {
            cameraCanvasScroller.SetUserInputEnabled(false);
            stoppedScrolling = true;
        }
    }

    bool TouchingPump(Vector2 touch) => MPInput.TouchingObject(touch, viewCamera, pumpBalloonCollider?.SceneObject, false, ignoreLayer: TouchPlaneLayer);

    /// <summary>A quick tap lets the pump's balloon go, or a placed balloon that this same touch grabbed.</summary>
    void TapAt(Vector2 end)
    {
        if (currentlySelectedBalloon != null && currentlySelectedBalloon == attachedBalloon)
        {
            if (!attachedBalloon.IsInflating() && MPInput.TouchingObject(end, viewCamera, pumpBalloonCollider?.SceneObject, true))
            {
                var balloon = attachedBalloon;
                attachedBalloon = null;
                PopBalloon(balloon);
                Invoke(nameof(AddNewBalloonToPump), RefillDelay);
            }
            return;
        }
        for (int i = 0; i < activeBalloons.Count; i++)
        {
            var balloon = activeBalloons[i];
            if (!MPInput.TouchingObject(end, viewCamera, balloon.SceneObject, true)) continue;
            if (balloon == currentlySelectedBalloon) PopBalloon(balloon);
            return;
        }
    }

    /// <summary>The world point under <paramref name="touchPos"/> at the placed balloons' depth.</summary>
    public Vector3 GetBalloonWorldPosForTouchPos(Vector2 touchPos)
    {
        if (viewCamera == null) return Vector3.Zero;
        return viewCamera.ScreenToWorldPoint(new Vector3(touchPos, placeBalloonPosZ - viewCamera.Transform.Position.Z));
    }

    /// <summary>Sends a balloon away along a randomly drawn flight path, with that path's whizz.</summary>
    public void PopBalloon(PartyBalloon balloon)
    {
        activeBalloons.Remove(balloon);
        if (balloonPopSplineTemplates.Length == 0)
        {
            balloon.DestroyBalloon();
            return;
        }
        int k = RandomSource.Range(0, balloonPopSplineTemplates.Length);
        var o = balloonPopSplineTemplates[k].Instantiate(Transform);
        o.Transform.Position = new Vector3(0f, 0f, -2f);
        o.Transform.Rotation = Quaternion.Identity;
        var path = o.GetComponent<Spline>();
        if (path == null)
        {
            SceneObject.Destroy(o);
            balloon.DestroyBalloon();
            return;
        }
        path.SetAnchorPosition(0, balloon.Transform.Position);
        balloon.PlayPopBalloon(path);
        GameRuntime.Current.Audio.Play(k < releaseSounds.Length ? releaseSounds[k] : ReleaseSoundPrefix + (k + 1));
    }

    public void DestroyEarliestPlacedBalloon()
    {
        if (activeBalloons.Count > 0) PopBalloon(activeBalloons[0]);
    }
}
