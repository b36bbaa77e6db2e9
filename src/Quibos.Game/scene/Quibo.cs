using System.Collections;
using Quibos.Engine;
using Quibos.Engine.Animation;
using Quibos.Engine.Physics;
using Quibos.Engine.Randomness;
using Quibos.Engine.Routines;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// A character on a play stage. It can be carried, takes props dropped on it and plays their animation, shows an idea
/// bulb while carried over something that would take it, speaks when lifted, dropped or bumped, idles with random
/// variations, and waves, yawns, celebrates and dances on request.
/// </summary>
/// <remarks>
/// Its animator is the picker target's <see cref="PickerTarget.attractAnimator"/>, set by the model controller
/// whenever the model changes. Every parameter it sets beyond "pickup", "celebrate" and the prop ones is tested first.
/// </remarks>
public class Quibo : PickerObject
{
    public const float UserIdlePlayYawnWaitDuration = 30.0f;
    public const float IdleWaitDurationMin = 5.0f;
    public const float IdleWaitDurationMax = 10.0f;
    public const int IdleVariationCount = 5;
    public const int DanceMovesCount = 5;
    public const float FrictionLevelHeld = 2.5f;
    public const float FrictionLevelDropped = 0.0f;

    public enum QuiboState { Idle = 0, Held = 1, Celebrating = 2, InteractingWithProp = 3 }

    const string PickupBool = "pickup", CelebrateBool = "celebrate", IdeaBool = "idea", TurnBackBool = "turn_180";
    const string WaveTrigger = "wave", ThumbsUpTrigger = "thumbs_up", YawnTrigger = "yawn";

    // "idle_0" and "dance" followed by the digit, made once so drawing an idle builds no strings.
    static readonly string[] idleTriggers, danceTriggers;

    // Declared, so the names are made with the first character (at scene load), not by the first idle mid-play.
    static Quibo()
    {
        idleTriggers = Numbered("idle_0", IdleVariationCount);
        danceTriggers = Numbered("dance", DanceMovesCount);
    }

    /// <summary>Taken from the same object on creation when not set.</summary>
    public QuiboModelController? quiboModelController;
    /// <summary>Taken from the same object on creation when not set.</summary>
    public BoneLookAt? boneLookAt;
    public QuiboIdeaBulb? quiboIdeaBulb;
    public QuiboState currentState;
    /// <summary>The body collider whose friction changes while carried; taken from the same object when not set.</summary>
    public CapsuleCollider? worldCollider;
    /// <summary>The prop being used, or none.</summary>
    public QuiboProp? activeProp;
    /// <summary>The last idle variation played, 1 to 5; 0 before the first.</summary>
    public int idleIndex;
    /// <summary>The last dance played, 1 to 5; 0 before the first.</summary>
    public int danceIndex;
    /// <summary>Seconds until the next idle variation.</summary>
    public float idleTimer;
    /// <summary>Seconds left of the current celebration.</summary>
    public float celebrateTimer;

    /// <summary>The shown model's animator (the picker target's animator).</summary>
    public Animator? Anim => attractAnimator;

    /// <summary>Whether the idea bulb is fading in or shown.</summary>
    public bool IsIdeaShowing => quiboIdeaBulb != null && quiboIdeaBulb.IsActive();

    QuiboType VoiceType => quiboModelController != null ? quiboModelController.GetCurrentQuiboType() : QuiboType.Thumper;

    protected override void Awake()
    {
        base.Awake();
        boneLookAt ??= GetComponent<BoneLookAt>();
        quiboModelController ??= GetComponent<QuiboModelController>();
        worldCollider ??= GetComponent<CapsuleCollider>();
        idleTimer = NextIdleWait();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        switch (currentState)
        {
            case QuiboState.Celebrating:
                if (celebrateTimer > 0f)
                {
                    celebrateTimer -= dt;
                    if (celebrateTimer <= 0f) StopCelebrate();
                }
                break;
            case QuiboState.Idle:
                // Without the idle trigger the timer is not renewed, so idles stop for good.
                if (idleTimer > 0f)
                {
                    idleTimer -= dt;
                    if (idleTimer <= 0f) PlayRandomIdle();
                }
                break;
        }
    }

    // ---- props ----

    public override bool CanInteract(PickerObject pickup) => pickup is QuiboProp;

    public override bool TryInteract(PickerObject pickup)
    {
        if (!CanInteract(pickup)) return false;
        StopPropInteraction(true);
        StartPropInteraction((QuiboProp)pickup);
        return true;
    }

    public void StartPropInteraction(QuiboProp prop)
    {
        Anim?.SetBool(CelebrateBool, false);
        activeProp = prop;
        prop.AttachToQuibo(this);
        PlayPropAnimation(prop.quiboAnimTriggerName, prop.isLoopingAnimation);
        currentState = QuiboState.InteractingWithProp;
    }

    /// <summary>Ends the prop interaction; the prop goes home when <paramref name="resetProp"/> is set or the character is held.</summary>
    public void StopPropInteraction(bool resetProp)
    {
        var prop = activeProp;
        if (prop == null) return;
        prop.DetachFromQuibo(this, resetProp || currentState == QuiboState.Held);
        activeProp = null;
        if (currentState == QuiboState.InteractingWithProp) currentState = QuiboState.Idle;
    }

    public void PlayPropAnimation(string trigger, bool loop)
    {
        var anim = Anim;
        if (anim == null) return;
        anim.SetTrigger(trigger);
        if (loop) anim.SetBool(LoopingName(trigger), true);
    }

    public void StopPropLoopAnimation(string trigger) => Anim?.SetBool(LoopingName(trigger), false);

    /// <summary>The animation's prop moment (the wand turning into flowers).</summary>
    public void PropAnimationEventTriggered() => activeProp?.PropAnimationEventTriggered();

    // ---- carrying ----

    public override void PickedUp()
    {
        base.PickedUp();
        StopPropInteraction(true);
        var anim = Anim;
        anim?.SetBool(PickupBool, true);
        anim?.SetBool(CelebrateBool, false);
        currentState = QuiboState.Held;
        Runtime.Audio.PlayOneShot(QuiboVoices.Lift(VoiceType));
    }

    public override void Dropped()
    {
        base.Dropped();
        currentState = QuiboState.Idle;
        Runtime.Audio.PlayOneShot(QuiboVoices.Drop(VoiceType));
    }

    public override void DroppedOnInteractable()
    {
        base.DroppedOnInteractable();
        currentState = QuiboState.Idle;
        SetHasIdea(false, false);
    }

    /// <summary>The "idea" pose and the bulb over the head, while carried over something that would take the character.</summary>
    public void SetHasIdea(bool hasIdea, bool instant)
    {
        var anim = Anim;
        if (!MPUtilities.HasParameter(IdeaBool, anim)) return;
        if (anim!.SceneObject.ActiveSelf) anim.SetBool(IdeaBool, hasIdea);
        var bulb = quiboIdeaBulb;
        if (bulb == null) return;
        if (hasIdea)
        {
            if (!bulb.IsActive()) bulb.Show(instant);
        }
        else if (bulb.IsActive()) bulb.Hide(instant);
    }

    /// <summary>A carried character bumping into another says so, once per line.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!_isHeld || collision.SceneObject.Layer != QuiboLayer) return;
        var audio = Runtime.Audio;
        var impact = QuiboVoices.Impact(VoiceType);
        if (!audio.IsPlaying(impact)) audio.PlayOneShot(impact);
    }

    static int QuiboLayer => PhysicsLayers.NameToLayer("Quibo");

    /// <summary>Grips the floor while a character is carried, so bumped characters do not skate away.</summary>
    public void SetFrictionLevel(bool held)
    {
        if (worldCollider == null) return;
        var material = worldCollider.Material;
        float friction = held ? FrictionLevelHeld : FrictionLevelDropped;
        material.DynamicFriction = friction;
        material.StaticFriction = friction;
        worldCollider.Material = material;
    }

    // ---- gestures ----

    public void PlayWave() => TriggerIfPresent(WaveTrigger);
    public void PlayThumbsUp() => TriggerIfPresent(ThumbsUpTrigger);
    public void PlayYawn() => TriggerIfPresent(YawnTrigger);

    /// <summary>Celebrates for <paramref name="duration"/> seconds, after <paramref name="delay"/> seconds when that is not 0.</summary>
    public void PlayCelebrate(float duration, float delay)
    {
        if (!MPUtilities.HasParameter(CelebrateBool, Anim)) return;
        if (delay != 0f) StartRoutine(CelebrateAfter(duration, delay));
        else BeginCelebrate(duration);
    }

    IEnumerator CelebrateAfter(float duration, float delay)
    {
        yield return new WaitSeconds(delay);
        BeginCelebrate(duration);
    }

    void BeginCelebrate(float duration)
    {
        Anim?.SetBool(CelebrateBool, true);
        currentState = QuiboState.Celebrating;
        celebrateTimer = duration;
    }

    public void StopCelebrate()
    {
        var anim = Anim;
        if (!MPUtilities.HasParameter(CelebrateBool, anim)) return;
        anim!.SetBool(CelebrateBool, false);
        currentState = QuiboState.Idle;
    }

    public void SetFaceBackwards(bool faceBackwards)
    {
        var anim = Anim;
        if (MPUtilities.HasParameter(TurnBackBool, anim)) anim!.SetBool(TurnBackBool, faceBackwards);
    }

    /// <summary>One of the five idle variations, never the one played last; renews the idle wait.</summary>
    public void PlayRandomIdle()
    {
        int index = DrawOtherThan(idleIndex, IdleVariationCount);
        var anim = Anim;
        var trigger = idleTriggers[index - 1];
        if (!MPUtilities.HasParameter(trigger, anim)) return;
        anim!.SetTrigger(trigger);
        idleIndex = index;
        idleTimer = NextIdleWait();
    }

    /// <summary>One of the five dances, never the one danced last.</summary>
    public void PlayRandomDance()
    {
        int index = DrawOtherThan(danceIndex, DanceMovesCount);
        var anim = Anim;
        var trigger = danceTriggers[index - 1];
        if (!MPUtilities.HasParameter(trigger, anim)) return;
        anim!.SetTrigger(trigger);
        danceIndex = index;
    }

    void TriggerIfPresent(string trigger)
    {
        var anim = Anim;
        if (MPUtilities.HasParameter(trigger, anim)) anim!.SetTrigger(trigger);
    }

    static int DrawOtherThan(int previous, int count)
    {
        int index;
        do index = RandomSource.Range(1, count + 1);
        while (index == previous);
        return index;
    }

    static float NextIdleWait() => RandomSource.Range(IdleWaitDurationMin, IdleWaitDurationMax);

    static GameRuntime Runtime => GameRuntime.Current;

    /// <summary>The bool that keeps a looping prop animation going: the trigger's name followed by "_looping".</summary>
    static string LoopingName(string trigger) => QuiboProp.LoopingBoolName(trigger);

    static string[] Numbered(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = prefix + (i + 1);
        return names;
    }
}
