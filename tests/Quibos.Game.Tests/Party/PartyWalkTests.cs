/*
 * Plays the party-walk.txt script through the party scene and checks the state in which its
 * screenshots were taken. ScriptWalker gets two callbacks: the first returns the stage label,
 * which ends up in the result under the shot's file name, and the second copies live scene values
 * into locals at three chosen shots. The assertions run only after the script has finished, so
 * values that later steps may change have to be captured during playback.
 */
using Quibos.Game.Scenes.Party;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Party;

public class PartyWalkTests
{
    /// <summary>The host walk script, played headless: each screenshot is taken in the state it shows, and it ends on the menu.</summary>
    [Fact]
    public void TheWalkScript_PlaysTheSceneFromTheIntroToTheMenu()
    {
        var world = new PartyWorld();
        int balloonsPlaced = 0, buntings = 0;
        float spin = 0f;
        bool spotlightOn = false;
        var seen = ScriptWalker.Open(world, "party-walk.txt").Play(_ => world.StageLabel, shot =>
        {
            if (shot == "party-4-balloon.png")
            {
                balloonsPlaced = world.Find("Balloon Pump").GetComponent<BalloonSpawner>()!.activeBalloons.Count;
                spotlightOn = world.Find("Spotlight 1").GetComponentInChildren<TappableSpotlight>()!.isOn;
            }
            // A shot name that no longer matches the script leaves its local at the initial value,
            // so the count of 2 expected below would fail rather than pass unnoticed.
            if (shot == "party-9-bunting.png") buntings = world.Bunting.activeBuntingSplines.Count;
            if (shot == "party-13-spin.png") spin = world.Payoff.discoBallRotateSpeed;
        });
        // A label is the state, a space and the task name; with no task the trailing space remains
        // and is part of the exact comparison.
        Assert.Equal("Cutscene ", seen["party-1-intro.png"]);
        Assert.Equal("ScenePan ", seen["party-2-pan.png"]);
        Assert.Equal("Stage ", seen["party-3-stage.png"]);
        Assert.Equal(1, balloonsPlaced);
        Assert.True(spotlightOn, "the tapped spotlight is on");
        Assert.Equal("Task music_mix", seen["party-5-desk.png"]);
        Assert.Equal("Task music_mix", seen["party-6-mixed.png"]);
        Assert.Equal("Stage ", seen["party-7-projector.png"]);
        Assert.Equal("Task hang_bunting", seen["party-8-targets.png"]);
        Assert.Equal("Task hang_bunting", seen["party-9-bunting.png"]);
        Assert.Equal(2, buntings);
        Assert.Equal("PrePayoff ", seen["party-10-crate.png"]);
        Assert.Equal("Payoff dance_party", seen["party-12-dance.png"]);
        Assert.Equal("Payoff dance_party", seen["party-13-spin.png"]);
        Assert.True(spin > PartyPayoff.DiscoBallRotateSpeedMin, "the tapped ball still spins fast");
        Assert.Equal("ExitCutscene dance_party", seen["party-14-exit.png"]);
        Assert.Equal("menu", seen["party-15-menu.png"]);
        Assert.True(world.IsLoaded("Main"));
        Assert.True(world.Plays["party_projector_change_slide"] >= 1);
        Assert.True(world.Plays["party_fx_airhorn"] >= 1, "the pad played");
    }
}
