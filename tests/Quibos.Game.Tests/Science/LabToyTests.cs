using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Game.Scenes.Science;
using Quibos.Game.Scenes.Science.Content;

namespace Quibos.Game.Tests.Science;

public class LabToyTests
{
    static (ScienceWorld world, MagnetTower tower, Vector2 at) Tower()
    {
        var world = new ScienceWorld(skipIntro: true).OnStage();
        var tower = world.Find("Magnet Tower").GetComponent<MagnetTower>()!;
        world.LookAt(MagnetContent.Position.X);
        var at = world.ScreenPoint(tower.Transform.Position + new Vector3(0.55f, 1.4f, 0f), world.Screen.mainCamera!);
        return (world, tower, at);
    }

    [Fact]
    public void EachTapPullsTheNextObject_HoldsIt_DropsItIntoTheBush_AndAfterTheLastStartsAgain()
    {
        var (world, tower, at) = Tower();
        string[] names = ["spoon", "can", "anchor", "spoon"];
        for (int i = 0; i < names.Length; i++)
        {
            var o = tower.attractObjects[i % 3];
            world.Tap(at);
            Assert.True(tower.isAnimating);
            Assert.True(o.ActiveSelf);
            world.Seconds(0.55f);
            Assert.True(Vector3.Distance(tower.targetPositions[i % 3], o.Transform.Position) < 1e-3f, "held at the magnet");
            // A tap while it moves is ignored.
            world.Tap(at);
            world.Seconds(1.85f);
            Assert.False(o.ActiveSelf);
            Assert.False(tower.isAnimating);
            Assert.True(tower.bushScaler!.isScaling, "the bush shakes as it lands");
            Assert.Equal((i + 1) % 3, tower.currentObjectIndex);
            Assert.True(world.Plays["science_magnet_" + names[i]] >= 1);
            world.Seconds(0.6f);
        }
        Assert.Equal(4, world.Plays["science_magnet_electricity"]);
    }

    [Fact]
    public void ASwipeOverTheTower_PullsNothing()
    {
        var (world, tower, at) = Tower();
        world.Swipe(at + new Vector2(0f, 60f), at - new Vector2(0f, 60f), 6);
        Assert.False(tower.isAnimating);
        Assert.Equal(0, world.Plays["science_magnet_electricity"]);
    }

    [Fact]
    public void AMovingVesselSloshes_AndAStillOneSettles()
    {
        var runner = new SceneRunner(s =>
        {
            var flask = s.Create("Flask");
            var liquid = s.Create("Liquid", flask.Transform).AddComponent(new MeshRenderer());
            flask.AddComponent(new WobbleLiquid { rend = liquid });
        });
        var flask = runner.Scene.Find("Flask")!;
        var wobble = flask.GetComponent<WobbleLiquid>()!;
        var material = flask.Transform.Children[0].SceneObject.GetComponent<MeshRenderer>()!.Material;
        runner.Step(5);
        Assert.Equal(0f, material.GetFloat("_WobbleX"));
        for (int i = 0; i < 10; i++)
        {
            flask.Transform.Position += new Vector3(0.05f, 0f, 0f);
            runner.Step();
        }
        Assert.True(MathF.Abs(wobble.wobbleAmountToAddX) > 0.01f);
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            runner.Step();
            peak = MathF.Max(peak, MathF.Abs(material.GetFloat("_WobbleX")));
        }
        Assert.True(peak > 0.005f, "the surface swings");
        runner.Step(900);
        Assert.True(MathF.Abs(material.GetFloat("_WobbleX")) < 1e-3f, "and settles");
    }

    [Theory]
    [InlineData(0xFF0000, 0x0000FF, 0.5f, 0xFF00FF)]
    [InlineData(0xFF0000, 0x00FF00, 0.5f, 0xFFFF00)]
    [InlineData(0x808080, 0x0000FF, 0.5f, 0x6060C0)]
    [InlineData(0x3D8BFF, 0xFF4D6D, 0f, 0x3D8BFF)]
    [InlineData(0x3D8BFF, 0xFF4D6D, 1f, 0xFF4D6D)]
    public void MixingTwoColours_GoesRoundTheColourWheel_TheShortWay(uint from, uint to, float t, uint expected)
    {
        ScienceAsserts.Close(Color.FromHex(expected), HsbColour.Lerp(Color.FromHex(from), Color.FromHex(to), t), 0.01f);
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.25f, 0.35f, 0.6f)]
    [InlineData(0.77f, 0.4f, 0.77f, 0f)]
    [InlineData(0f, 1f, 2f, 1.25f)]
    public void TheLiquidsHeight_FollowsItsFillValue_InTheVesselsOwnDirection(float empty, float full, float fill, float level)
    {
        var runner = new SceneRunner(s =>
        {
            var o = s.Create("Liquid");
            o.Transform.LocalScale = new Vector3(1f, 2f, 1f);
            var r = o.AddComponent(new MeshRenderer());
            r.Material.SetFloat(LiquidLook.FillProperty, fill);
            r.Material.SetColor(LiquidLook.TintProperty, Color.FromHex(0xB34DFF));
            o.AddComponent(new LiquidLook { emptyFill = empty, fullFill = full, maxLevel = 1.25f, bottom = 0.1f });
        });
        runner.Step();
        var liquid = runner.Scene.Find("Liquid")!;
        var look = liquid.GetComponent<LiquidLook>()!;
        Assert.Equal(level, look.Level, 3);
        Assert.Equal(MathF.Max(2f * level, 0.0005f), liquid.Transform.LocalScale.Y, 3);
        Assert.Equal(0.1f + level, liquid.Transform.LocalPosition.Y, 3);
        Assert.Equal(level > 0.004f, liquid.GetComponent<MeshRenderer>()!.Visible);
        ScienceAsserts.Close(Color.FromHex(0xB34DFF), liquid.GetComponent<MeshRenderer>()!.Material.Color);
    }
}
