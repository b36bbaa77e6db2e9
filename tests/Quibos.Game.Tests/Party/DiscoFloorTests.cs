using System.Numerics;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Game.Scenes.Party;

namespace Quibos.Game.Tests.Party;

public class DiscoFloorTests
{
    [Fact]
    public void ATile_NeverTakesTheColourOfALitNeighbour()
    {
        DiscoFloorTile? tile = null;
        var neighbours = new DiscoFloorTile[4];
        var runner = new SceneRunner(s =>
        {
            for (int i = 0; i < 4; i++) neighbours[i] = s.Create("Neighbour").AddComponent(new DiscoFloorTile());
            tile = s.Create("Tile").AddComponent(new DiscoFloorTile { neighbouringFloorTiles = neighbours });
        });
        runner.Step();
        for (int i = 0; i < 4; i++) neighbours[i].activeColour = tile!.possibleColours[i];
        for (int draw = 0; draw < 30; draw++) Assert.Equal(tile!.possibleColours[4], tile.GetRandomColour());
        neighbours[0].activeColour = Color.White;
        var seen = new HashSet<Color>();
        for (int draw = 0; draw < 60; draw++) seen.Add(tile!.GetRandomColour());
        Assert.Equal(new HashSet<Color> { tile!.possibleColours[0], tile.possibleColours[4] }, seen);
    }

    [Fact]
    public void TheCharactersLightTheTilesTheyStandOn_TheirFootSpheresDoNot_AndAHiddenCharactersTileGoesWhite()
    {
        var world = new PartyWorld(skipIntro: true).OnStage();
        world.Seconds(0.5f);
        var tiles = world.Screen.discoFloorTiles;
        var quibo = world.Screen.quibos[0];
        var spheres = new List<SphereCollider>();
        quibo.SceneObject.GetComponentsInChildren(spheres);
        Assert.True(spheres.Count(c => c.IsTrigger) >= 2, "foot spheres on the ankles");
        var lit = tiles.Where(t => t.activeColliders.Count > 0).ToArray();
        Assert.NotEmpty(lit);
        Assert.All(tiles, t => Assert.All(t.activeColliders, c => Assert.IsType<CapsuleCollider>(c)));
        Assert.All(lit, t => Assert.NotEqual(Color.White, t.activeColour));
        Assert.All(tiles.Except(lit), t => Assert.Equal(Color.White, t.activeColour));

        var under = tiles.Where(t => t.activeColliders.Contains(quibo.worldCollider!)).ToArray();
        Assert.NotEmpty(under);
        // A tap on the desk hides one character for the task: its tiles go white, though no exit is reported.
        world.TapTask(world.Music);
        var hidden = world.Screen.quibos.Single(q => !q.SceneObject.ActiveSelf);
        Assert.All(tiles.Where(t => t.activeColliders.Contains(hidden.worldCollider!) && t.activeColliders.Count == 1),
            t => Assert.Equal(Color.White, t.activeColour));
    }
}
