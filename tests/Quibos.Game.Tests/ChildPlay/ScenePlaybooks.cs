/*
 * Plays a scene's running task to its end through simulated touches, using the helpers of that
 * scene's test world. A table row pairs a scene name with a way to open its world and a way to
 * finish one of its tasks. The caller looks up a row by name, opens the world, begins a task
 * itself and then passes both to the row's finisher. The finisher compares the task with the ones
 * its world exposes to choose the gestures. Tasks that need confirming end on the green tick,
 * while others are waited on until they report the result themselves.
 */
using System.Numerics;
using Quibos.Game.Scenes.Football;
using Quibos.Game.Scenes.Framework;
using Quibos.Game.Scenes.Performance;
using Quibos.Game.Scenes.Science;
using Quibos.Game.Tests.Football;
using Quibos.Game.Tests.Party;
using Quibos.Game.Tests.Performance;
using Quibos.Game.Tests.Rocket;
using Quibos.Game.Tests.SceneTests;
using Quibos.Game.Tests.Science;
using Quibos.Game.Tests.Ship;
using GameTask = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Tests.ChildPlay;

/// <summary>
/// How a child plays each running task of a scene to its end, by touch through the task's camera: what the scene's
/// whole-game test does once a task has begun. The bot starts the tasks itself, by tap and by drop.
/// </summary>
sealed record ScenePlaybook(string Name, Func<bool, PlaySceneWorld> Open, Action<PlaySceneWorld, GameTask> Finish)
{
    /// <summary>
    /// A record's generated text would print the two delegates as well as the name.
    /// </summary>
    public override string ToString() => Name;

    /// <summary>
    /// Each row's casts hold only for a world opened by the same row; a world from another row
    /// throws InvalidCastException. The flag is inverted on the way in, so Open(true) passes
    /// skipIntro: false. The Framework row ignores it.
    /// </summary>
    public static readonly ScenePlaybook[] All =
    [
        new("Football", intro => new FootballWorld(skipIntro: !intro), (w, t) => Football((FootballWorld)w, t)),
        new("Rocket", intro => new RocketWorld(skipIntro: !intro), (w, t) => Rocket((RocketWorld)w, t)),
        new("Party", intro => new PartyWorld(skipIntro: !intro), (w, t) => Party((PartyWorld)w, t)),
        new("Performance", intro => new PerformanceWorld(skipIntro: !intro), (w, t) => Performance((PerformanceWorld)w, t)),
        new("Science", intro => new ScienceWorld(skipIntro: !intro), (w, t) => Science((ScienceWorld)w, t)),
        new("Ship", intro => new ShipWorld(skipIntro: !intro), (w, t) => Ship((ShipWorld)w, t)),
        new("Framework", intro => new FrameworkWorld(), (w, t) => Framework((FrameworkWorld)w, t)),
    ];

    /// <summary>
    /// Single throws when no row has the name and also when two do, so names must stay unique and
    /// match exactly.
    /// </summary>
    public static ScenePlaybook Named(string name) => All.Single(p => p.Name == name);

    /// <summary>
    /// Finishes a task that waits for the child's confirmation. The button must be active in the
    /// hierarchy before it is pressed, so the wait comes first.
    /// </summary>
    static void Tick(PlaySceneWorld w, float seconds = 5f)
    {
        var screen = w.Find("Game Screen").GetComponent<SceneFramework.GameScreen>()!;
        w.Until(() => screen.completeButton!.SceneObject.ActiveInHierarchy, seconds, "the green tick");
        w.Press(screen.completeButton!);
    }

    static void Football(FootballWorld w, GameTask task)
    {
        if (task == w.Grass)
        {
            // The finger stays on one spot throughout: Move receives the same point that was
            // pressed.
            var finger = w.ScreenPoint(new Vector3(2.5f, 0f, 2.4f));
            w.Down(finger);
            w.Move(finger, 300);
            w.Up(finger);
            Tick(w);
        }
        else if (task == w.Goal)
        {
            // Stencil and part are looked up again on each pass, because a placed part changes
            // which ones are still open. The limit of eight stops the loop if parts never settle,
            // and running out of either leaves the verdict to the wait below.
            for (int placed = 0; placed < 8 && !w.Goal.completed; placed++)
            {
                var stencil = w.Goal.goalPartStencils.FirstOrDefault(st => st.IsVisible() && !st.IsCompleted());
                var part = w.PartsOnTheGround().FirstOrDefault();
                if (stencil == null || part == null) break;
                w.DragPart(part, stencil.Transform.Position);
                w.Step(40);
            }
            w.Until(() => w.Goal.completed, 5f, "the goal completing itself");
        }
        else
        {
            var payoff = w.Payoff;
            for (int shot = 0; shot < 3; shot++)
            {
                // Ready alone is not enough, since the ball is dereferenced just below to find
                // where the swipe starts.
                w.Until(() => payoff.currentState == Scenes.Football.TaskState.Ready && payoff.activeFootball != null, 6f, "a ball on the spot");
                // Taken before the swipe so that the wait counts from here: the first shot waits
                // for before + 1, whatever the counter stood at.
                int before = payoff.shotsTakenCount;
                var ball = w.ScreenPoint(payoff.activeFootball!.Transform.Position);
                // The factor (shot - 1) runs -1, 0, 1, so the swipes end 40 pixels to one side,
                // straight on, and 40 to the other. Each covers 240 pixels in y, from -30 to +210.
                // At the ball's own height an outer swipe has done 30/240 of its way and is only 5
                // pixels off centre, so it still crosses the ball.
                w.Swipe(ball - new Vector2(0f, 30f), ball + new Vector2(40f * (shot - 1), 210f), 8);
                w.Until(() => payoff.shotsTakenCount == before + 1, 4f, "the shot to land");
            }
        }
    }

    static void Rocket(RocketWorld w, GameTask task)
    {
        if (task == w.Repair)
        {
            // Plug, switch and dial are worked in turn with some steps between them. There is no
            // tick at the end, because this task sets completed on its own.
            w.Seconds(0.6f);
            w.DragPlug(400f);
            w.Step(10);
            w.TapControl(w.Repair.switchButton!);
            w.Step(20);
            w.TapControl(w.Repair.dial!);
            w.Until(() => w.Repair.completed, 4f, "the panel completing itself");
        }
        else if (task == w.Paint)
        {
            // A pot is tapped before the rocket part it is meant for, twice over. The indices need
            // at least five pots and four colliders.
            var paint = w.Paint;
            var pots = paint.paintPotSelector!.paintPots;
            w.Tap(pots[1].Transform.Position + new Vector3(0f, 0.2f, 0f));
            w.Tap(paint.rocketColliders[0].Bounds.Center);
            w.Tap(pots[4].Transform.Position + new Vector3(0f, 0.2f, 0f));
            w.Tap(paint.rocketColliders[3].Bounds.Center + new Vector3(0.6f, 0f, -0.8f));
            Tick(w);
        }
        else
        {
            // A press held for a second and a half at a fixed screen point. It is not projected
            // from the world, so it does not follow the camera.
            w.Down(new Vector2(1100f, 600f));
            w.Seconds(1.5f);
            w.Up(new Vector2(1100f, 600f));
        }
    }

    static void Party(PartyWorld w, GameTask task)
    {
        if (task == w.Music)
        {
            var knob = w.Music.sliders[0].handle!.Position;
            w.Drag(knob, knob + new Vector3(0f, 0f, 0.6f), w.Music.taskCamera, 20);
            Tick(w);
        }
        else if (task == w.Bunting)
        {
            var bunting = w.Bunting;
            // The drag joins the first two snap points, which can only be picked once the task is
            // in NoSelection; the extra 0.6 seconds comes after that state is reached.
            w.Until(() => bunting.currentBuntingState == Scenes.Party.PlaceBuntingState.NoSelection, 4f, "the targets");
            w.Seconds(0.6f);
            w.Drag(bunting.snapPoints[0].Transform.Position, bunting.snapPoints[1].Transform.Position, bunting.taskCamera, 20);
            Tick(w);
        }
        else
        {
            var payoff = w.Payoff;
            w.Until(() => payoff.rotateDiscoBall, 5f, "the mirror ball in place");
            w.Seconds(0.6f);
            w.Tap(payoff.discoBall!.Transform.Position, payoff.taskCamera);
        }
    }

    static void Performance(PerformanceWorld w, GameTask task)
    {
        if (task == w.Pies)
        {
            var pies = w.Pies;
            w.TapCan();
            w.TapCan();
            // The shake must not start while the timer still holds a full tap's worth or more from
            // the two taps above.
            w.Until(() => pies.shakeCreamCan!.movementTimer < ShakeCreamCan.MoveTimerTapAddition, 3f, "the can settling");
            w.Shake();
            w.Until(() => pies.currentState == PieTaskState.DecoratePies, 3f, "the pies");
            for (int i = 0; i < pies.pies.Length; i++)
            {
                w.RubPie(w.CurrentPie);
                w.Step(30);
                // Next is pressed only between pies, so three pies take two presses; the last pie
                // is followed by the tick instead.
                if (i < pies.pies.Length - 1)
                {
                    w.Press(w.Screen.nextButton!);
                    w.Seconds(1f);
                }
            }
            Tick(w);
        }
        else if (task == w.Decorate)
        {
            var decorate = w.Decorate;
            w.Tap(decorate.paintPotSelector!.paintPots[3].Transform.Position + new Vector3(0f, 0.1f, 0f));
            var wheel = decorate.stageCollider!.Transform.Position;
            w.Swipe(w.ScreenPoint(wheel + new Vector3(-0.6f, 0.2f, -0.01f)), w.ScreenPoint(wheel + new Vector3(0.6f, -0.1f, -0.01f)), 6);
            Tick(w);
        }
        else
        {
            var payoff = w.Payoff;
            var spinning = payoff.decorationWheel!;
            // Aims are in the wheel's local space. TransformPoint is called at the moment of each
            // tap, so a tap lands on the same part of the wheel however far it has turned.
            Vector3[] aims = [new(0.55f, -0.45f, 0f), new(-0.6f, -0.3f, 0f), new(0.3f, 0.5f, 0f)];
            foreach (var aim in aims)
            {
                w.Until(() => payoff.currentState == Scenes.Performance.TaskState.Ready, 4f, "a pie in hand");
                int before = payoff.shotsTakenCount;
                w.Tap(spinning.Transform.TransformPoint(aim));
                w.Until(() => payoff.shotsTakenCount == before + 1, 4f, "the pie landing");
            }
        }
    }

    static void Science(ScienceWorld w, GameTask task)
    {
        if (task == w.Mixing)
        {
            foreach (int target in w.Mixing.targetIndices) w.Pour(target);
            w.Until(() => w.Mixing.completed, 4f, "the mixing task completing itself");
        }
        else if (task == w.Chain)
        {
            var chain = w.Chain;
            // Goes from the last beaker down to index 0, so three beakers are carried in the order
            // 2, 1, 0.
            for (int i = chain.beakers.Length - 1; i >= 0; i--) w.Carry(i, i);
            w.Until(() => chain.completed, 14f, "the chain completing itself");
        }
        else
        {
            var payoff = w.Payoff;
            var camera = payoff.taskCamera!;
            foreach (var flask in new[] { payoff.leftContainer!, payoff.rightContainer! })
            {
                var from = w.ScreenPoint(flask.Transform.Position + new Vector3(0f, 0.2f, 0f), camera);
                // Each flask is dragged towards the middle: the left one by +260 in x, the right
                // one by -260.
                var by = new Vector2(flask.isScreenLeft ? 260f : -260f, 260f);
                w.Down(from);
                // Twenty equal moves of 13 pixels on each axis; the last, at 20/20, lands exactly
                // where the finger is lifted.
                for (int i = 1; i <= 20; i++) w.Move(from + by * (i / 20f));
                // The finger stays down while the flask empties. The second condition ends the
                // wait when the pouring stage finishes with something left in this flask.
                w.Until(() => flask.fillRatio <= 0f || payoff.pouringComplete, 8f, "the flask pouring out");
                w.Up(from + by);
            }
            w.Until(() => payoff.currentState == MixingPayoff.State.TiltingLiquid, 4f, "the stirring stage");
            var tilt = payoff.tiltToRotateContainer!;
            // At most three taps, stopping early once the tilt is complete. Each wobble has to end
            // before isComplete is looked at again.
            for (int i = 0; i < 3 && !tilt.isComplete; i++)
            {
                w.Tap(tilt.rotateContainer!.Position + new Vector3(0f, 0.6f, 0f), tilt.viewCamera!);
                w.Until(() => !tilt.isTapRotating, 5f, "the wobble ending");
            }
        }
    }

    static void Ship(ShipWorld w, GameTask task)
    {
        if (task == w.Sail)
        {
            for (int h = 0; h < w.Sail.hotspotPuzzles.Length; h++) w.CloseRing(w.ReachHole(h));
            w.Until(() => w.Sail.completed, 8f, "the sail completing itself");
        }
        else if (task == w.Deck)
        {
            var deck = w.Deck;
            // Parts are not matched to holes: whichever part is still unplaced goes to the current
            // hole, and the loop stops when none is left.
            foreach (var hole in deck.deckRepairHoles)
            {
                var part = deck.deckRepairParts.FirstOrDefault(p => !p.isPlaced);
                if (part == null) break;
                w.DragPart(part, hole.Transform.Position + new Vector3(0f, 0.1f, 0f));
                w.Step(20);
            }
            w.Until(() => deck.completed, 4f, "the deck completing itself");
        }
        else
        {
            w.Down(new Vector2(200f, 300f));
            w.Move(new Vector2(200f, 300f), 60);
            w.Up(new Vector2(200f, 300f));
            var payoff = w.Payoff;
            // The limit follows the payoff's own sailing time plus four seconds, so a longer sail
            // needs no change here. Success is the screen reaching its exit cutscene.
            w.Until(() => w.State == SceneFramework.GameScreen.GameState.ExitCutscene, payoff.sailDuration + 4f, "the island");
        }
    }

    static void Framework(FrameworkWorld w, GameTask task)
    {
        // Only the balloons and the drum need touches; for another task, such as a payoff, this
        // returns without doing anything.
        if (task == w.Balloons)
        {
            var balloons = (PopBalloonsTask)task;
            foreach (var balloon in balloons.balloons)
            {
                w.Tap(balloon.Transform.Position, balloons.taskCamera);
                w.Step(3);
            }
            Tick(w);
        }
        else if (task == w.Drum)
        {
            var drum = (BangDrumTask)task;
            // The count comes from the task, so the bot keeps up if the number of hits changes.
            for (int i = 0; i < drum.hitsNeeded; i++)
            {
                w.Tap(drum.drum!.Transform.Position, drum.taskCamera);
                w.Step(3);
            }
            w.Until(() => drum.completed, BangDrumTask.FinishDelay + 2f, "the drum finishing");
        }
    }
}
