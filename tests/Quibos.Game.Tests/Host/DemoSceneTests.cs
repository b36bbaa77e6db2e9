using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Rendering;
using Quibos.Game.Demo;
using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.Host;

public class DemoSceneTests
{
    [Fact]
    public void TheDemoHasAMainCameraAndToysThatMove()
    {
        GameStartup.RegisterScenes();
        var rt = new GameRuntime();
        var scene = rt.Scenes.LoadScene(DemoScene.Name)!;
        rt.Tick(1f / 60f);

        Assert.NotNull(Camera.Main);
        var ball = scene.Find("Red Ball")!.Transform;
        var cube = scene.Find("Yellow Cube")!.Transform;
        var ballStart = ball.Position;
        var cubeStart = cube.Rotation;
        for (int i = 0; i < 20; i++) rt.Tick(1f / 60f);
        Assert.True(ball.Position.Y > ballStart.Y + 0.1f, "the ball hops");
        Assert.True(MathF.Abs(Quaternion.Dot(cube.Rotation, cubeStart)) < 0.999f, "the cube spins");
    }

    [Fact]
    public void EveryToyIsSeenByTheCamera_AndTheGroundIsOneFlatMesh()
    {
        GameStartup.RegisterScenes();
        var rt = new GameRuntime();
        var scene = rt.Scenes.LoadScene(DemoScene.Name)!;
        rt.Tick(1f / 60f);
        var camera = Camera.Main!;
        foreach (var toy in scene.Find("Toys")!.Transform.Children)
        {
            var vp = camera.WorldToViewportPoint(toy.Position);
            Assert.True(vp.X is > 0f and < 1f && vp.Y is > 0f and < 1f && vp.Z > 0f, $"{toy.Name} is on screen");
        }
        var ground = scene.Find("Ground")!.GetComponent<MeshRenderer>()!.Mesh;
        Assert.Equal(PrimitiveShape.Custom, ground.Shape);
        Assert.Equal(0f, ground.BoundsMax.Y - ground.BoundsMin.Y);
    }
}
