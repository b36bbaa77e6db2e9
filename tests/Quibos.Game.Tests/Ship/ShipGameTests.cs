using System.Numerics;
using Quibos.Game.Scenes.Ship;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.Ship;

public class ShipGameTests
{
    [Fact]
    public void AChildPatchesTheSail_PlugsTheDeck_SailsToTheIsland_AndGoesHome()
    {
        var world = new ShipWorld();
        Assert.Equal(State.Cutscene, world.State);
        Assert.True(world.Plays["music_game_mystery"] >= 1, "the intro has its own music");
        Assert.NotNull(world.Screen.ambientSceneMusic);
        world.OnStage();
        world.Seconds(1.5f);
        Assert.True(world.Plays["music_beach"] >= 1, "the beach music follows the intro");
        Assert.True(world.Plays["pirate_water_spout_01"] >= 1, "the holes leak once the intro is over");

        // 1. The sail: every hole's dots joined around in one stroke each.
        var sail = world.Sail;
        world.PlayTask(sail);
        for (int h = 0; h < sail.hotspotPuzzles.Length; h++)
        {
            var puzzle = world.ReachHole(h);
            Assert.Equal(sail.hotspotPuzzles[h].cameraPos, sail.taskCamera!.Transform.LocalPosition);
            world.CloseRing(puzzle);
            Assert.True(puzzle.isComplete, $"hole {h + 1} is patched");
            Assert.True(world.Plays["pirate_sail_fix_0" + (h + 1)] >= 1);
        }
        Assert.True(world.Plays["music_big_sting"] >= 1);
        world.Until(() => sail.completed, 6f, "the sail completing itself");
        Assert.All(sail.hotspotPuzzles, p => Assert.Equal(Vector3.One, p.sailPatchTransform!.LocalScale));
        Assert.Equal(State.Stage, world.State);
        world.Seconds(1f);

        // 2. The deck: a part over each hole.
        var deck = world.Deck;
        world.PlayTask(deck);
        Assert.All(deck.deckRepairHoles, h => Assert.True(h.waterSprayPS!.SceneObject.ActiveSelf));
        for (int i = 0; i < deck.deckRepairHoles.Length; i++)
        {
            var hole = deck.deckRepairHoles[i];
            var part = deck.deckRepairParts.First(p => !p.isPlaced);
            world.DragPart(part, hole.Transform.Position + new Vector3(0f, 0.1f, 0f));
            Assert.True(part.isPlaced, $"a part nailed over hole {i + 1}");
            Assert.True(hole.isRepaired);
            Assert.False(hole.waterSprayPS!.SceneObject.ActiveSelf, "the spout stops under the part");
            world.Step(20);
        }
        Assert.True(world.Plays["music_snare_resolution_sting"] >= 1);
        world.Until(() => deck.completed, 3f, "the deck completing itself");
        Assert.Equal(State.PrePayoff, world.State);

        // 3. The hook lowers the wheel; tap it and sail.
        var payoff = world.Payoff;
        world.Until(() => world.Screen.cameraCanvasScroller!.IsUserInputEnabled() && payoff.mainSteeringWheelBaseTransform!.SceneObject.ActiveInHierarchy
            && !payoff.mainSteeringWheelHookTransform!.SceneObject.ActiveSelf, 8f, "the wheel on the deck");
        world.PlayTask(payoff);
        Assert.Equal(State.Payoff, world.State);
        Assert.True(world.Plays["music_manic"] >= 1);
        var camera = payoff.taskCamera!;
        var start = payoff.ship!.shipRoot!.LocalPosition.X;
        world.Down(new Vector2(200f, 300f));
        world.Move(new Vector2(200f, 300f), 60);
        world.Up(new Vector2(200f, 300f));
        Assert.True(payoff.ship.shipRoot.LocalPosition.X < start - 1f, "a finger on the left half steers left");
        var cannon = world.ScreenPoint(payoff.cannonLeft!.Transform.TransformPoint(new Vector3(-0.4f, 0.3f, 0f)), camera);
        world.Tap(cannon);
        Assert.Equal(1, payoff.cannonLeft.shotsFired);
        world.Until(() => world.Plays["pirate_cannon_splash"] >= 1, 2f, "the splash");

        // 4. The island, the exit and home.
        world.Until(() => world.State == State.ExitCutscene, payoff.sailDuration + 2f, "the island");
        Assert.True(world.Screen.shipExitCutsceneRoot!.ActiveSelf);
        Assert.False(payoff.SceneObject.ActiveSelf);
        Assert.True(world.Plays["music_epic_sting_short"] >= 1);
        world.Until(() => world.IsLoaded("Main") && !world.IsLoaded(ShipScene.Name), 12f, "the menu");

        Assert.Equal(
        [
            "begin_task ship_fix_sail", "completed_task ship_fix_sail",
            "begin_task ship_fix_deck", "completed_task ship_fix_deck",
            "begin_task ship_sail_away", "completed_task ship_sail_away",
        ], world.TaskActions);
    }
}
