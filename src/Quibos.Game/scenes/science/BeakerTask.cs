using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// The beaker chain: carry each beaker to its own stand. Whenever a beaker and the one after it both stand, its liquid
/// runs down the pipe into the next, and the flow carries on down the chain into the result beaker.
/// </summary>
public sealed class BeakerTask : PipePourTask
{
    /// <summary>Ray length for picking and for the stand test.</summary>
    public const float RaycastDist = 1000f;
    /// <summary>How far from the camera the finger's holder floats along the touch ray.</summary>
    public const float RaycastDistance = 1.9f;
    public const float PulseWaitDuration = 5f;
    public const string TaskMusic = "music_manic_short_loop";
    public const string PlaceCorrectSound = "science_beaker_place_correct", PlaceGlassSound = "science_beaker_place_glass";
    public const string PlaceIncorrectSound = "science_beaker_place_incorrect", SuccessSting = "music_descending_sting";

    /// <summary>In chain order: each one's index is its place and its stand's.</summary>
    public BeakerBeaker[] beakers = [];
    public BeakerAnchor[] anchors = [];
    /// <summary>Follows the finger; a held beaker is its child.</summary>
    public Transform? holder;
    public BoneLookAt? quiboBoneLookAt;
    public BeakerBeaker? resultBeaker;
    public BeakerBeaker? activeBeaker;
    public float pulseTimer;

    int defaultLayerMask;

    public BeakerTask() : base(TaskMusic, SuccessSting) { }

    protected override void Awake()
    {
        base.Awake();
        defaultLayerMask = PhysicsLayers.GetMask("Default");
    }

    public override void Enable()
    {
        base.Enable();
        if (tapCollider != null) tapCollider.Enabled = false;
        SetBeakersEnabled(true);
        SetStandsActive(true);
        for (int i = 0; i < beakers.Length; i++) beakers[i].Reset(true);
        for (int i = 0; i < anchors.Length; i++)
        {
            anchors[i].set = false;
            anchors[i].StopFlashOutline();
            anchors[i].outline?.SetActive(false);
        }
        activeBeaker = null;
        pulseTimer = PulseWaitDuration;
    }

    public override void Disable()
    {
        base.Disable();
        SetBeakersEnabled(false);
        SetStandsActive(false);
        if (tapCollider != null) tapCollider.Enabled = true;
    }

    protected override void Update()
    {
        base.Update();
        if (taskCamera == null || holder == null) return;
        var ray = taskCamera.ScreenPointToRay(MPInput.GetTouchLocation());
        bool began = MPInput.GetTouchBegan();
        if (began || (activeBeaker != null && MPInput.GetTouched())) FollowFinger(ray);

        if (began) TryPickUp(ray);
        else if (activeBeaker != null && MPInput.GetTouchEnded() != Vector2.Zero) Drop(activeBeaker);

        if (activeBeaker == null) CountToHint();
    }

    /// <summary>The holder floats under the finger, or sits on the held beaker's own stand while the finger is over it.
    /// The beaker is put back where it was, so it glides after the holder rather than jumping.</summary>
    void FollowFinger(in Engine.Cameras.Ray ray)
    {
        var held = activeBeaker;
        var was = held != null ? held.Transform.Position : holder!.Position;
        holder!.Position = ray.Origin + RaycastDistance * ray.Direction;
        if (held == null) return;
        for (int i = 0; i < anchors.Length; i++)
        {
            var anchor = anchors[i];
            if (anchor.set) continue;
            if (i == held.index && anchor.rayCollider != null && anchor.rayCollider.Raycast(ray, out _, RaycastDist))
            {
                holder.Position = anchor.Transform.Position;
                anchor.outline?.SetActive(false);
                break;
            }
            anchor.outline?.SetActive(true);
        }
        held.Transform.Position = was;
    }

    void TryPickUp(in Engine.Cameras.Ray ray)
    {
        if (!Physics.Raycast(ray, out var hit, RaycastDist, defaultLayerMask)) return;
        var beaker = hit.Collider?.SceneObject.GetComponent<BeakerBeaker>();
        if (beaker == null) return;
        activeBeaker = beaker;
        beaker.ChangeParent(holder!);
        beaker.SetIsHeld(true);
        quiboBoneLookAt?.SetLookAtTarget(beaker.Transform);
        if ((uint)beaker.index < (uint)anchors.Length) anchors[beaker.index].PlayFlashOutline();
        HideHandHelper(false);
    }

    void Drop(BeakerBeaker beaker)
    {
        if ((uint)beaker.index < (uint)anchors.Length) anchors[beaker.index].StopFlashOutline();
        for (int i = 0; i < anchors.Length; i++)
        {
            var anchor = anchors[i];
            if (anchor.set || anchor.Transform.Position != holder!.Position) continue;
            if (i == beaker.index)
            {
                beaker.ChangeParent(anchor.Transform);
                anchor.set = true;
                activeBeaker = null;
                var audio = GameRuntime.Current.Audio;
                audio.PlayOneShot(PlaceCorrectSound);
                ScienceAudio.PlayLinear3D(PlaceGlassSound, anchor.Transform, 5f, 9f);
                if (!isAnimating) CheckForNewConnections(i);
            }
            else anchor.outline?.SetActive(true);
            break;
        }
        if (activeBeaker != null && beaker.Transform.Parent == holder)
        {
            beaker.Reset(false);
            activeBeaker = null;
            GameRuntime.Current.Audio.PlayOneShot(PlaceIncorrectSound);
        }
        quiboBoneLookAt?.SetLookAtTarget(null);
    }

    void CountToHint()
    {
        pulseTimer -= Time.DeltaTime;
        if (pulseTimer > 0f) return;
        for (int i = 0; i < beakers.Length; i++)
        {
            var b = beakers[i];
            if (b.IsConnected() || b.IsHeld()) continue;
            b.PlayPulseBeaker();
            break;
        }
        pulseTimer = PulseWaitDuration;
    }

    /// <summary>Starts the next pour the chain allows after stand <paramref name="i"/> filled: only from the front, never past an empty stand.</summary>
    public void CheckForNewConnections(int i)
    {
        int n = anchors.Length;
        if (i == 0)
        {
            if (n > 1 && anchors[1].set && beakers.Length > 0) PlayLiquidFlow(0);
            return;
        }
        if (i >= n) return;
        for (int s = 0; s <= i; s++)
            if (!anchors[s].set) return;
        for (int b = 0; b <= i && b < beakers.Length; b++)
        {
            int next = b + 1 < n ? b + 1 : b;
            if (anchors[b].set && anchors[next].set && !beakers[b].IsConnected())
            {
                PlayLiquidFlow(b);
                return;
            }
        }
    }

    protected override void EmptyBeaker(int b, float duration) => beakers[b].EmptyBeaker(duration);

    protected override string PourSoundOf(int b) => PourSound(b);

    /// <summary>The chain's pouring sound by the beaker's place.</summary>
    public static string PourSound(int b) => SoundByPlace(ChainPourSounds, b);

    static readonly string[] ChainPourSounds =
        ["science_beaker_liquid_red", "science_beaker_liquid_green", "science_beaker_liquid_blue", "science_beaker_liquid_yellow"];

    /// <summary>Pipe b runs into the next beaker in the chain, the last into the result beaker.</summary>
    protected override void LiquidArrived(int b)
    {
        var next = b + 1 < beakers.Length ? beakers[b + 1] : resultBeaker;
        next?.FillBeaker(PourDuration);
    }

    protected override void PipeEmptied(int b)
    {
        if (b + 1 < beakers.Length) CheckForNewConnections(b + 1);
        else CheckFinished();
    }

    public void CheckFinished()
    {
        for (int i = 0; i < anchors.Length; i++)
            if (!anchors[i].set) return;
        Succeed();
    }

    /// <summary>A beaker carried when the app is put away goes home.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || activeBeaker == null) return;
        var beaker = activeBeaker;
        if ((uint)beaker.index < (uint)anchors.Length) anchors[beaker.index].StopFlashOutline();
        if (beaker.Transform.Parent == holder)
        {
            beaker.Reset(false);
            activeBeaker = null;
        }
        quiboBoneLookAt?.SetLookAtTarget(null);
    }

    void SetBeakersEnabled(bool enabled)
    {
        for (int i = 0; i < beakers.Length; i++) beakers[i].Enabled = enabled;
        if (resultBeaker != null) resultBeaker.Enabled = enabled;
    }

    void SetStandsActive(bool active)
    {
        for (int i = 0; i < anchors.Length; i++) anchors[i].SceneObject.SetActive(active);
    }
}
