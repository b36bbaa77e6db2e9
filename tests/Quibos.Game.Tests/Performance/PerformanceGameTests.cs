/*
 * Plays the performance scene as one long session, from the intro through pies, wheel painting and
 * pie fight to the bow and the menu. PerformanceWorld supplies the input and the waiting, while
 * the test reads the tasks' own fields to check what the input caused. The four stages depend on
 * each other: both tasks must be completed before the payoff opens, and the payoff before the exit
 * cutscene. Throw wraps one complete pie flight, and ColoursClose compares painted pixels with the
 * brush.
 */
using System.Numerics;
using Quibos.Game.Scenes.Performance;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Performance;

public class PerformanceGameTests
{
    [Fact]
    public void AChildMakesPies_PaintsTheWheel_ThrowsPiesAtAFriend_AndSeesTheBow()
    {
        var world = new PerformanceWorld();
        Assert.Equal(State.Cutscene, world.State);
        Assert.True(world.Plays["music_beach"] >= 1, "the intro has its own music");
        world.OnStage();
        world.Seconds(1.5f);
        Assert.True(world.Plays["music_menu_03"] >= 1, "the stage's music follows the intro");

        // 1. The pies: tap the table, shake the can (two taps and a shake of the device), then decorate three pies.
        var pies = world.Pies;
        world.PlayTask(pies);
        Assert.Equal(PieTaskState.ShakeCan, pies.currentState);
        Assert.True(pies.whippedCreamCanRoot!.ActiveSelf);
        Assert.False(world.IsShown(world.Screen.nextButton));
        Assert.True(world.Plays["music_timpani_roll_loop"] >= 1);
        world.TapCan();
        world.TapCan();
        // A jolt that comes while a full bob is left would be ignored, and the fourth shake would
        // never be counted.
        world.Until(() => pies.shakeCreamCan!.movementTimer < ShakeCreamCan.MoveTimerTapAddition, 3f, "the can settling");
        world.Shake();
        // Two taps and one jolt are made here, so the threshold of four is reached only because
        // the jolt counts for more than a single tap.
        Assert.True(pies.shakeCreamCan!.reachedThreshold, "the fourth shake is enough");
        Assert.True(world.Plays["music_snare_resolution_sting"] >= 1);
        world.Until(() => pies.currentState == PieTaskState.DecoratePies, 2f, "the pies");
        Assert.False(pies.whippedCreamCanRoot.ActiveSelf);
        Assert.True(world.IsShown(world.Screen.nextButton));
        var camera = pies.taskCamera!.Transform;
        // The camera should hang at the fixed height over the first pie, which later input relies
        // on when it projects pie positions to the screen.
        Assert.Equal(MakePieTask.PieCameraHeight, camera.Position.Y, 3);
        Assert.Equal(pies.pies[0].Transform.Position.X, camera.Position.X, 3);

        for (int i = 0; i < pies.pies.Length; i++)
        {
            var pie = world.CurrentPie;
            Assert.Equal(i, pies.currentPieIndex);
            Assert.True(pie.Enabled);
            world.RubPie(pie);
            Assert.True(world.VisibleSwirls(pie) > 10, $"cream on pie {i + 1}");
            // Half a second passes before the buttons are checked, giving them time to settle
            // after the rub.
            world.Step(30);
            // The last pie has no successor, so Next is pressed only on the earlier ones; the tick
            // is checked after the loop.
            if (i < pies.pies.Length - 1)
            {
                Assert.True(world.IsShown(world.Screen.nextButton));
                Assert.False(world.IsShown(world.Screen.completeButton));
                world.Press(world.Screen.nextButton!);
                // The camera needs time to reach the next pie, since RubPie projects its path
                // through the camera as it stands.
                world.Seconds(1f);
            }
        }
        Assert.True(world.IsShown(world.Screen.completeButton), "the green tick on the last pie");
        Assert.False(world.IsShown(world.Screen.nextButton));
        world.Press(world.Screen.completeButton!);
        Assert.True(pies.completed);
        Assert.Equal(State.Stage, world.State);
        Assert.True(world.Plays["music_hub_circus_sting"] >= 1);
        // Back on the stage the pies stay visible but no longer accept input.
        Assert.All(pies.pies, p => Assert.True(p.SceneObject.ActiveSelf && !p.Enabled));
        world.Seconds(1f);

        // 2. The wheel: tap the paint cart, pick a pot, paint a stroke, then the green tick.
        var decorate = world.Decorate;
        // The payoff wheel has no render texture yet; it is checked again once the payoff begins.
        Assert.Null(world.Payoff.decorationWheel!.m_renderTex);
        world.PlayTask(decorate);
        var pots = decorate.paintPotSelector!;
        Assert.True(pots.SceneObject.ActiveSelf);
        // The second pot is the preselected one, so tapping the fourth below is a real change of
        // colour.
        Assert.True(pots.paintPots[1].IsSelected());
        Assert.Equal(pots.paintPots[1].GetColour(), decorate.brushColour);
        world.Tap(pots.paintPots[3].Transform.Position + new Vector3(0f, 0.1f, 0f));
        Assert.Equal(pots.paintPots[3].GetColour(), decorate.brushColour);
        var wheel = decorate.stageCollider!.Transform.Position;
        // The stroke runs over six frames from upper left to lower right, just in front of the
        // wheel's face.
        world.Swipe(world.ScreenPoint(wheel + new Vector3(-0.6f, 0.2f, -0.01f)), world.ScreenPoint(wheel + new Vector3(0.6f, -0.1f, -0.01f)), 6);
        // Halfway along the stroke x is 0 and y is (0.2 - 0.1) / 2 = 0.05, so the sample sits at
        // the texture's middle, raised by 0.05 as a share of the face's width.
        var painted = decorate.m_renderTex!.Sample(0.5f, 0.5f + 0.05f / ActContentRadius);
        Assert.True(ColoursClose(painted, decorate.brushColour), $"the stroke is painted in the chosen colour ({painted})");
        world.Until(() => world.IsShown(world.Screen.completeButton), 3f, "the green tick");
        world.Press(world.Screen.completeButton!);
        Assert.True(decorate.completed);
        Assert.False(pots.SceneObject.ActiveSelf);
        Assert.True(world.Plays["music_big_sting"] >= 1);
        Assert.Equal(State.PrePayoff, world.State);

        // 3. The stage wheel pops up; tap it for the pie fight. The big wheel prepares its surface only now.
        var payoff = world.Payoff;
        Assert.True(payoff.decorationWheel!.Enabled);
        world.Seconds(1.5f);
        Assert.True(world.Plays["performance_wheel_appear"] >= 1);
        Assert.True(payoff.AttractorObject!.ActiveInHierarchy);
        // The pop-up animation has to finish at full scale, hence the wait of a second and a half
        // before this check.
        Assert.Equal(1f, world.Screen.wheelPopupAnimation!.Transform.GetChild(0).LocalScale.X, 2);
        world.PlayTask(payoff);
        Assert.Equal(State.Payoff, world.State);
        var spinning = payoff.decorationWheel!;
        Assert.NotNull(spinning.m_renderTex);
        Assert.True(spinning.m_rotateWheel);
        Assert.True(world.Plays["music_manic"] >= 1);
        // Two angles half a second apart show that the wheel really turns, beyond the flag being
        // set.
        float before = spinning.Transform.LocalEulerAngles.Z;
        world.Seconds(0.5f);
        Assert.NotEqual(before, spinning.Transform.LocalEulerAngles.Z);

        // Two pies at the board, one at the strapped character's head.
        var face = payoff.faceCreamSplat!;
        // TransformPoint uses the wheel's rotation at this moment, so the local spot is turned
        // into the place where it is now. It has to be computed anew for each throw because the
        // wheel keeps spinning.
        Throw(world, payoff, spinning.Transform.TransformPoint(new Vector3(0.55f, -0.45f, 0f)));
        Throw(world, payoff, spinning.Transform.TransformPoint(new Vector3(-0.6f, -0.3f, 0f)));
        var head = world.Find("Head Collider").Transform.Position;
        Throw(world, payoff, head);
        Assert.Equal(3, payoff.shotsTakenCount);
        // Three pies have landed but only two splats are on the board: the hit on the head shows
        // the separate face splat and takes none from the pool.
        Assert.Equal(2, payoff.creamSplatPool.Count(c => c.IsOnBoard()));
        Assert.True(face.SceneObject.ActiveSelf, "the face is creamed");
        Assert.True(world.Plays["pie_throw"] >= 3 && world.Plays["pie_splat"] >= 3);
        world.Until(() => world.IsShown(world.Screen.completeButton), 3f, "the green tick after three hits");

        // 4. The bow, the creamed character with its cream, then home.
        var creamed = payoff.taskQuiboModelController!.GetCurrentQuiboType();
        world.Press(world.Screen.completeButton!);
        Assert.Equal(State.ExitCutscene, world.State);
        Assert.False(payoff.SceneObject.ActiveSelf);
        Assert.False(spinning.m_rotateWheel);
        // Ending the payoff also turns the wheel back upright, whatever angle it had reached.
        Assert.Equal(0f, spinning.Transform.LocalEulerAngles.Z, 3);
        Assert.False(spinning.pieThrowCollider!.Enabled || spinning.decorateCollider!.Enabled);
        // Single throws unless exactly one bowing character has the creamed type, so a duplicate
        // or a missing character fails here.
        var bowing = world.Screen.quibos.Single(q => q.quiboModelController!.GetCurrentQuiboType() == creamed);
        Assert.Equal("Head_M", face.Transform.Parent?.Name);
        // The face splat must have moved from the payoff to the bowing character, or it would be
        // hidden along with the payoff object.
        Assert.True(face.Transform.IsChildOf(bowing.Transform));
        Assert.True(world.Plays["music_comedy_ending"] >= 1);
        Assert.Equal(new[] { -1f, 0f, 1f }, world.Screen.quibos.Select(q => q.Transform.LocalPosition.X));
        // Both conditions are needed, since the menu can be loaded while the performance scene is
        // still there.
        world.Until(() => world.IsLoaded("Main") && !world.IsLoaded(PerformanceScene.Name), 12f, "the menu");
        Assert.False(world.Runtime.Audio.IsPlaying(PerformanceScreen.EndingMusic), "the bow's music ends with the scene");

        // The comparison is exact and ordered, so a repeated, missing or swapped action fails.
        Assert.Equal(
        [
            "begin_task performance_make_pies", "completed_task performance_make_pies",
            "begin_task performance_decorate_wheel", "completed_task performance_decorate_wheel",
            "begin_task performance_pie_throw", "completed_task performance_pie_throw",
        ], world.TaskActions);
    }

    /// <summary>
    /// Twice the face radius, the full width that texture coordinates 0 to 1 are taken to cover
    /// when an offset is converted.
    /// </summary>
    const float ActContentRadius = Scenes.Performance.Content.ActContent.FaceRadius * 2f;

    /// <summary>
    /// Throws one pie at a world position and returns once it has landed. The payoff must be Ready
    /// beforehand, because taps during a flight are ignored, and it is Ready again on return, so
    /// calls can follow one another directly.
    /// </summary>
    static void Throw(PerformanceWorld world, PerformancePayoff payoff, Vector3 at)
    {
        int before = payoff.shotsTakenCount;
        Assert.Equal(TaskState.Ready, payoff.currentState);
        world.Tap(at);
        Assert.Equal(TaskState.Throwing, payoff.currentState);
        world.Until(() => payoff.shotsTakenCount == before + 1, 3f, "the pie landing");
        Assert.Equal(TaskState.Ready, payoff.currentState);
    }

    /// <summary>
    /// Each channel may differ by just under 0.08, which leaves room for rounding and blending in
    /// the texture; alpha is not compared.
    /// </summary>
    static bool ColoursClose(Engine.Rendering.Color a, Engine.Rendering.Color b) =>
        MathF.Abs(a.R - b.R) < 0.08f && MathF.Abs(a.G - b.G) < 0.08f && MathF.Abs(a.B - b.B) < 0.08f;
}
