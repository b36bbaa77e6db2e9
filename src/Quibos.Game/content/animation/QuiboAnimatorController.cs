using Quibos.Engine.Animation;

namespace Quibos.Game.Content.Animation;

/// <summary>
/// The characters' animation sets: <see cref="Master"/> holds every parameter any scene sets on a character;
/// <see cref="Dance"/> is the same set for the party's dancers, starting in a dance and dancing on.
/// </summary>
/// <remarks>
/// <para>Holds (bools) win over gestures: while held, celebrating, showing an idea, turned round, walking or steering,
/// a gesture trigger waits until the hold ends. Holds are entered from any state and leave to the default state when
/// their bool clears; picking up lands with a squash.</para>
/// <para>Gestures and prop uses are triggers from any state and return to the default state when done. Idle variations,
/// the mower walk blend and the eager lean ("attract") start only from the standing idle.</para>
/// <para>The keeper's dives end in a reaction chosen by "saved_shot": a happy hop after a save, a slump after a goal.
/// "turn_180" turns the character round and keeps it turned ("rocket_wave_180" then waves up facing away) until it clears.</para>
/// </remarks>
public static class QuiboAnimatorController
{
    public const string Pickup = "pickup", Celebrate = "celebrate", Idea = "idea", TurnBack = "turn_180", Walk = "walk";
    public const string WalkSpeed = "walk_speed", SavedShot = "saved_shot", TurnLeft = "turn_left", TurnRight = "turn_right", Attract = "attract";
    public const string Wave = "wave", ThumbsUp = "thumbs_up", Yawn = "yawn", Cheer = "cheer", Bow = "bow";
    public const string ExamineSelf = "examine_self", OpenCrate = "OpenCrate", RocketWave = "rocket_wave_180";
    public const string KickLeft = "kick_ball_01", KickRight = "kick_ball_02", SaveLeft = "save_left", SaveRight = "save_right", SaveMiddle = "save_middle";
    public const string LoopingProp = "prop_loop_01", LoopingSuffix = "_looping";

    /// <summary>"idle_01" … "idle_05".</summary>
    public static readonly string[] IdleTriggers = { "idle_01", "idle_02", "idle_03", "idle_04", "idle_05" };
    /// <summary>"dance1" … "dance5".</summary>
    public static readonly string[] DanceTriggers = { "dance1", "dance2", "dance3", "dance4", "dance5" };

    /// <summary>One-shot prop uses; the props' <c>quiboAnimTriggerName</c> values.</summary>
    public static readonly (string trigger, AnimationClip clip)[] PropUses =
    {
        ("prop_drink", QuiboClips.PropDrink), ("prop_eat", QuiboClips.PropEat), ("prop_popcorn", QuiboClips.PropPopcorn),
        ("prop_bubble_gun", QuiboClips.PropBubbleGun), ("prop_wand", QuiboClips.PropWand), ("prop_horn", QuiboClips.PropHorn),
        ("prop_blow_horn", QuiboClips.PropBlowHorn), ("prop_kick_ups", QuiboClips.PropKickUps), ("prop_juggle", QuiboClips.PropJuggle),
        ("prop_inspect", QuiboClips.PropInspect), ("prop_telescope", QuiboClips.PropTelescope),
    };

    /// <summary>How long a dance lasts in the master set before going back to standing (whole loops, about this many seconds).</summary>
    const float MasterDanceSeconds = 4f;

    static readonly Lazy<AnimatorController> master = new(() => Build("QuiboMaster", danceForever: false));
    static readonly Lazy<AnimatorController> dance = new(() => Build("QuiboDance", danceForever: true));

    public static AnimatorController Master => master.Value;
    public static AnimatorController Dance => dance.Value;

    static readonly string[] HoldBools = { Pickup, Celebrate, Idea, TurnBack, Walk, TurnLeft, TurnRight };

    static AnimatorController Build(string name, bool danceForever)
    {
        var c = new AnimatorController(name);
        foreach (var b in HoldBools) c.AddBool(b);
        c.AddBool(SavedShot).AddBool(Attract).AddBool(LoopingProp + LoopingSuffix).AddFloat(WalkSpeed);
        foreach (var t in new[] { Wave, ThumbsUp, Yawn, Cheer, Bow, ExamineSelf, OpenCrate, RocketWave, KickLeft, KickRight, SaveLeft, SaveRight, SaveMiddle, LoopingProp })
            c.AddTrigger(t);
        foreach (var t in IdleTriggers) c.AddTrigger(t);
        foreach (var t in DanceTriggers) c.AddTrigger(t);
        foreach (var (t, _) in PropUses) c.AddTrigger(t);

        var dances = new AnimatorState[5];
        var danceClips = new[] { QuiboClips.Dance1, QuiboClips.Dance2, QuiboClips.Dance3, QuiboClips.Dance4, QuiboClips.Dance5 };
        AnimatorState idle;
        if (danceForever)
        {
            // The dancers start dancing; the standing idle is still there for anything that returns to it.
            for (int i = 0; i < 5; i++) dances[i] = c.AddState(DanceTriggers[i], danceClips[i]);
            idle = c.AddState("idle", QuiboClips.Idle);
            c.DefaultState = dances[0];
        }
        else
        {
            idle = c.AddState("idle", QuiboClips.Idle);
            for (int i = 0; i < 5; i++) dances[i] = c.AddState(DanceTriggers[i], danceClips[i]);
        }
        var home = c.DefaultState!;

        Holds(c, home);
        Standing(c, idle);
        foreach (var (t, clip) in new[]
        {
            (Wave, QuiboClips.Wave), (ThumbsUp, QuiboClips.ThumbsUp), (Yawn, QuiboClips.Yawn), (Cheer, QuiboClips.Cheer),
            (Bow, QuiboClips.Bow), (ExamineSelf, QuiboClips.ExamineSelf), (OpenCrate, QuiboClips.OpenCrate),
            (KickLeft, QuiboClips.KickLeft), (KickRight, QuiboClips.KickRight), (RocketWave, QuiboClips.RocketWave),
        })
            Gesture(c, c.AddState(t, clip), t);
        foreach (var (t, clip) in PropUses) Gesture(c, c.AddState(t, clip), t);
        Keeper(c);
        LoopingPropUse(c);

        for (int i = 0; i < 5; i++)
        {
            Gesture(c, dances[i], DanceTriggers[i]).Fade(0.3f);
            if (!danceForever)
                dances[i].AddTransition(home).AtExitTime(MathF.Max(1f, MathF.Round(MasterDanceSeconds / danceClips[i].Length))).Fade(0.35f);
        }
        return c;
    }

    /// <summary>A trigger from any state, waiting while any hold is on.</summary>
    static AnimatorTransition Gesture(AnimatorController c, AnimatorState state, string trigger)
    {
        var t = c.AddAnyStateTransition(state).WhenTrigger(trigger).Fade(0.2f);
        foreach (var b in HoldBools) t.WhenFalse(b);
        return t;
    }

    static void Holds(AnimatorController c, AnimatorState home)
    {
        var land = c.AddState("land", QuiboClips.Land);
        var held = c.AddState(Pickup, QuiboClips.Pickup);
        var heldIdea = c.AddState("pickup_idea", QuiboClips.PickupIdea);
        c.AddAnyStateTransition(held).WhenTrue(Pickup).WhenFalse(Idea).Fade(0.12f);
        c.AddAnyStateTransition(heldIdea).WhenTrue(Pickup).WhenTrue(Idea).Fade(0.2f);
        held.AddTransition(land).WhenFalse(Pickup).Fade(0.08f);
        heldIdea.AddTransition(land).WhenFalse(Pickup).Fade(0.08f);

        BoolHold(c, home, c.AddState(Idea, QuiboClips.Idea), Idea);
        BoolHold(c, home, c.AddState(Celebrate, QuiboClips.Celebrate), Celebrate);
        BoolHold(c, home, c.AddState(Walk, QuiboClips.Walk), Walk);
        BoolHold(c, home, c.AddState(TurnLeft, QuiboClips.SteerLeft), TurnLeft);
        BoolHold(c, home, c.AddState(TurnRight, QuiboClips.SteerRight), TurnRight);

        // Turned round: turn, stay turned (waving at the rocket on request), turn back when the bool clears.
        var turn = c.AddState(TurnBack, QuiboClips.TurnBack);
        var turned = c.AddState("turned_idle", QuiboClips.BackIdle);
        var waveTurned = c.AddState("rocket_wave_turned", QuiboClips.WaveTurned);
        var turnFront = c.AddState("turn_front", QuiboClips.TurnFront);
        turn.ReturnsToDefault = false;
        waveTurned.ReturnsToDefault = false;
        c.AddAnyStateTransition(turn).WhenTrue(TurnBack).WhenFalse(Pickup).Fade(0.15f).ExceptFrom(turned, waveTurned);
        turn.AddTransition(turnFront).WhenFalse(TurnBack).Fade(0.15f);
        turn.AddTransition(turned).AtExitTime(1f).Fade(0.1f);
        turned.AddTransition(turnFront).WhenFalse(TurnBack).Fade(0.1f);
        turned.AddTransition(waveTurned).WhenTrigger(RocketWave).Fade(0.2f);
        waveTurned.AddTransition(turned).AtExitTime(1f).WhenTrue(TurnBack).Fade(0.2f);
        waveTurned.AddTransition(turnFront).AtExitTime(1f).WhenFalse(TurnBack).Fade(0.2f);
    }

    static void BoolHold(AnimatorController c, AnimatorState home, AnimatorState state, string flag)
    {
        var enter = c.AddAnyStateTransition(state).WhenTrue(flag).Fade(0.2f);
        if (flag != Pickup) enter.WhenFalse(Pickup);
        state.AddTransition(home).WhenFalse(flag).Fade(0.25f);
    }

    /// <summary>Things only the standing idle starts: idle variations, the mower walk and the eager lean.</summary>
    static void Standing(AnimatorController c, AnimatorState idle)
    {
        var clips = new[] { QuiboClips.LookAround, QuiboClips.Hop, QuiboClips.Stretch, QuiboClips.Sway, QuiboClips.ScratchHead };
        for (int i = 0; i < 5; i++) idle.AddTransition(c.AddState(IdleTriggers[i], clips[i])).WhenTrigger(IdleTriggers[i]).Fade(0.25f);

        var mow = c.AddBlendState("walk_blend", WalkSpeed, new BlendChild(0f, QuiboClips.Idle), new BlendChild(1f, QuiboClips.Walk));
        idle.AddTransition(mow).WhenGreater(WalkSpeed, 0.05f).Fade(0.2f);
        mow.AddTransition(idle).WhenLess(WalkSpeed, 0.03f).Fade(0.3f);

        var eager = c.AddState(Attract, QuiboClips.Attract);
        idle.AddTransition(eager).WhenTrue(Attract).Fade(0.2f);
        eager.AddTransition(idle).WhenFalse(Attract).Fade(0.25f);
    }

    static void Keeper(AnimatorController c)
    {
        var happy = c.AddState(SavedShot, QuiboClips.KeeperSaved);
        var beaten = c.AddState("goal_conceded", QuiboClips.KeeperBeaten);
        foreach (var (t, clip) in new[] { (SaveLeft, QuiboClips.SaveLeft), (SaveRight, QuiboClips.SaveRight), (SaveMiddle, QuiboClips.SaveMiddle) })
        {
            var dive = c.AddState(t, clip);
            dive.ReturnsToDefault = false;
            Gesture(c, dive, t).Fade(0.1f);
            dive.AddTransition(happy).AtExitTime(1f).WhenTrue(SavedShot).Fade(0.35f);
            dive.AddTransition(beaten).AtExitTime(1f).WhenFalse(SavedShot).Fade(0.35f);
        }
    }

    /// <summary>The looping prop: plays while its "_looping" bool holds, then an exit clip that hands the prop back.</summary>
    static void LoopingPropUse(AnimatorController c)
    {
        var loop = c.AddState(LoopingProp, QuiboClips.PropRemote);
        var end = c.AddState(LoopingProp + "_end", QuiboClips.PropRemoteEnd);
        Gesture(c, loop, LoopingProp);
        loop.AddTransition(end).WhenFalse(LoopingProp + LoopingSuffix).Fade(0.15f);
    }
}
