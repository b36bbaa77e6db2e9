using Quibos.Engine;
using Quibos.Engine.Rendering;
using Quibos.Game.Demo;
using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.Host;

public class RenderDemoSceneTests
{
    [Fact]
    public void TheEaselPaints_TheArrowsMarch_TheRibbonFollowsItsCurve_AndNothingAllocatesOnceRunning()
    {
        GameStartup.RegisterScenes();
        var rt = new GameRuntime();
        var scene = rt.Scenes.LoadScene(RenderDemoScene.Name)!;
        for (int i = 0; i < 5; i++) rt.Tick(1f / 60f);

        var canvas = scene.Find("Canvas")!.GetComponent<MeshRenderer>()!.Material.MainTexture!;
        var arrows = scene.Find("Guide Line")!.GetComponent<LineRenderer>()!;
        var ribbon = scene.Find("Ribbon")!.GetComponent<LineRenderer>()!;
        var fading = scene.Find("Bubble 4")!.GetComponent<SpriteRenderer>()!;
        int version = canvas.Version;
        float offset = arrows.Material.MainTextureOffset.X;
        var middle = ribbon.GetPosition(ribbon.PositionCount / 2);
        float alpha = fading.Color.A;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) rt.Tick(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.True(canvas.Version > version, "the canvas was painted");
        Assert.NotEqual(offset, arrows.Material.MainTextureOffset.X);
        Assert.True(ribbon.PositionCount > 10);
        Assert.NotEqual(middle, ribbon.GetPosition(ribbon.PositionCount / 2));
        Assert.True(fading.Color.A < alpha, "the bubble fades");
    }
}
