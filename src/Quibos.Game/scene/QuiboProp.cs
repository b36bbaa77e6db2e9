using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Logging;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.Shell;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// A prop lying about a play stage. Dropped on a character it is held in a named bone while the character plays its
/// animation; dropped on the floor it goes home after 10 s; released over its reset area it goes home at once.
/// </summary>
/// <remarks>Going home: it vanishes, appears at its start pose from nothing and grows to its size in 0.25 s.</remarks>
public class QuiboProp : PickerObject
{
    public const float OnFloorDuration = 10.0f;
    public const float ResetGrowDuration = 0.25f;
    public const float ShrinkDuration = 0.25f;
    public const float PulseScale = 1.5f;
    public const float PulseHalfDuration = 0.5f;
    /// <summary>A fallen prop never comes nearer the camera than the picker's prop plane.</summary>
    public const float PropPlaneZ = -0.75f;
    const string PickedUpAction = "prop_picked_up", DroppedOnQuiboAction = "prop_dropped_on_quibo", PropNameKey = "prop_name";

    public enum PropState { AtStartPos = 0, Pulsing = 1, Held = 2, InteractingWithQuibo = 3, OnFloor = 4, Resetting = 5 }

    /// <summary>The character animation trigger played when the prop is used.</summary>
    public string quiboAnimTriggerName = "";
    /// <summary>The character bone, searched at any depth, that holds the prop.</summary>
    public string parentQuiboBoneName = "";
    /// <summary>The character animation loops until stopped.</summary>
    public bool isLoopingAnimation;
    /// <summary>Releasing the prop over this area sends it home.</summary>
    public Collider? resetCollider;
    /// <summary>Local rotation while carried, in degrees.</summary>
    public Vector3 heldRotation;
    /// <summary>Local position in the bone.</summary>
    public Vector3 attachedLocalPosition;
    /// <summary>Local rotation in the bone, in degrees.</summary>
    public Vector3 attachedLocalRotation;
    /// <summary>Played when the prop is used.</summary>
    public string sfxID = "";
    /// <summary>The running pulse, shrink or regrowth.</summary>
    public TweenHandle scaleTween;
    public PropState currentState;
    public Quibo? interactingQuibo;
    public Collider[] propColliders = [];
    public Vector3 startPos;
    public Vector3 startScale = Vector3.One;
    public Quaternion startRot = Quaternion.Identity;
    public Transform? previousParent;
    /// <summary>Seconds left before a dropped prop goes home.</summary>
    public float onFloorTimer = OnFloorDuration;

    static readonly Dictionary<string, string> loopingNames = new(StringComparer.Ordinal);
    readonly Action pulseBack, pulseDone, shrunk, grownHome;
    Dictionary<string, string>? analyticsData;

    public QuiboProp()
    {
        pulseBack = OnPulsedUp;
        pulseDone = OnPulsedBack;
        shrunk = ResetToStartPos;
        grownHome = OnGrownHome;
    }

    protected override void Awake()
    {
        base.Awake();
        // The prop's own sound is made in the background now, not on the frame a character first plays with it.
        if (!string.IsNullOrEmpty(sfxID)) SoundRenderAhead.Queue(new[] { sfxID });
        var colliders = new List<Collider>();
        SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        propColliders = colliders.ToArray();
        startPos = Transform.Position;
        startScale = Transform.LocalScale;
        startRot = Transform.Rotation;
        analyticsData = new Dictionary<string, string> { [PropNameKey] = SceneObject.Name };
    }

    /// <summary>Nothing can be dropped on a prop.</summary>
    public override bool CanInteract(PickerObject pickup) => false;

    public override void PickedUp()
    {
        base.PickedUp();
        // Any scale animation stops, not only a pulse: a shrink left running would send the prop home from the hand.
        Tween.Cancel(ref scaleTween);
        if (currentState is PropState.Resetting or PropState.Pulsing) RestorePhysics();
        Transform.LocalRotation = EulerAngles.ToQuaternion(heldRotation);
        Transform.LocalScale = startScale;
        currentState = PropState.Held;
        AnalyticsModule.TrackAction(PickedUpAction, analyticsData);
    }

    public override void Dropped()
    {
        base.Dropped();
        currentState = PropState.OnFloor;
        onFloorTimer = OnFloorDuration;
    }

    protected override void Update()
    {
        if (currentState != PropState.OnFloor || !(onFloorTimer > 0f)) return;
        onFloorTimer -= Time.DeltaTime;
        if (onFloorTimer <= 0f)
            scaleTween = Tween.Scale(Transform, Vector3.Zero, ShrinkDuration).SetEase(Ease.InQuad).OnComplete(shrunk);
    }

    protected override void FixedUpdate()
    {
        if (currentState != PropState.OnFloor) return;
        var position = Transform.Position;
        if (position.Z >= PropPlaneZ) return;
        Transform.Position = new Vector3(position.X, position.Y, PropPlaneZ);
        if (rb != null)
        {
            var v = rb.Velocity;
            rb.Velocity = new Vector3(v.X, v.Y, 0f);
        }
    }

    // ---- use by a character ----

    public virtual void AttachToQuibo(Quibo quibo)
    {
        previousParent = Transform.Parent;
        ZeroVelocity();
        if (rb != null)
        {
            rb.UseGravity = false;
            rb.IsKinematic = true;
        }
        SetCollidersEnabled(false);
        var bone = MPUtilities.FindDeepChild(quibo.Transform, parentQuiboBoneName);
        if (bone != null)
        {
            Transform.SetParent(bone, false);
            Transform.LocalPosition = attachedLocalPosition;
            Transform.LocalRotation = EulerAngles.ToQuaternion(attachedLocalRotation);
        }
        else Log.Message("Quibo bone " + parentQuiboBoneName + " not found for prop " + SceneObject.Name);
        PlayPropSFX();
        currentState = PropState.InteractingWithQuibo;
        interactingQuibo = quibo;
        AnalyticsModule.TrackAction(DroppedOnQuiboAction, analyticsData);
    }

    /// <summary>Back out of the character's hand: home when <paramref name="reset"/>, otherwise onto the floor.</summary>
    public virtual void DetachFromQuibo(Quibo quibo, bool reset)
    {
        Transform.SetParent(previousParent, true);
        SetCollidersEnabled(true);
        RestorePhysics();
        if (reset)
        {
            _isHeld = false;
            ResetToStartPos();
        }
        else Dropped();
        interactingQuibo = null;
    }

    public virtual void PlayPropSFX()
    {
        if (!string.IsNullOrEmpty(sfxID)) GameRuntime.Current.Audio.PlayOneShot(sfxID);
    }

    /// <summary>The character animation's prop moment; nothing happens in a plain prop.</summary>
    public virtual void PropAnimationEventTriggered() { }

    // ---- going home and pulsing ----

    public void ResetToStartPos()
    {
        currentState = PropState.Resetting;
        Tween.Cancel(ref scaleTween);
        Transform.LocalScale = Vector3.Zero;
        HoldStill();
        Transform.SetPositionAndRotation(startPos, startRot);
        scaleTween = Tween.Scale(Transform, startScale, ResetGrowDuration).SetEase(Ease.OutQuad).OnComplete(grownHome);
    }

    /// <summary>Swells to 1.5 times its size and back, to catch the eye; only when at home and still.</summary>
    /// <remarks>The body is held still meanwhile: left to the simulation, the swelling shape would push off the floor and
    /// land again, and tap its landing sound, on every pulse.</remarks>
    public void PulseProp()
    {
        if (currentState != PropState.AtStartPos) return;
        currentState = PropState.Pulsing;
        HoldStill();
        Tween.Cancel(ref scaleTween);
        scaleTween = Tween.Scale(Transform, startScale * PulseScale, PulseHalfDuration).SetEase(Ease.InOutQuad).OnComplete(pulseBack);
    }

    public void SetCollidersEnabled(bool enabled)
    {
        for (int i = 0; i < propColliders.Length; i++) propColliders[i].Enabled = enabled;
    }

    /// <summary>The bool that keeps a looping prop animation going: the trigger's name followed by "_looping".</summary>
    public static string LoopingBoolName(string trigger)
    {
        if (!loopingNames.TryGetValue(trigger, out var name))
        {
            name = trigger + "_looping";
            loopingNames[trigger] = name;
        }
        return name;
    }

    void OnPulsedUp() =>
        scaleTween = Tween.Scale(Transform, startScale, PulseHalfDuration).SetEase(Ease.InOutQuad).OnComplete(pulseDone);

    void OnPulsedBack()
    {
        scaleTween = default;
        if (currentState != PropState.Pulsing) return;
        currentState = PropState.AtStartPos;
        RestorePhysics();
    }

    void OnGrownHome()
    {
        scaleTween = default;
        currentState = PropState.AtStartPos;
        RestorePhysics();
    }

    void HoldStill()
    {
        if (rb == null) return;
        rb.UseGravity = false;
        rb.IsKinematic = true;
    }

    void RestorePhysics()
    {
        if (rb == null) return;
        rb.UseGravity = true;
        rb.IsKinematic = false;
        rb.Drag = 0f;
        rb.WakeUp();
    }
}
