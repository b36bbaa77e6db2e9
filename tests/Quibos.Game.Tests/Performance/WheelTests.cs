using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Game.Scenes.Performance;
using Quibos.Game.Scenes.Performance.Content;

namespace Quibos.Game.Tests.Performance;

public class WheelTests
{
    // Green: the one pot colour none of the starting patterns uses.
    static readonly Color Green = Color.FromHex(0x3CCB6C);

    /// <summary>In the decorating task with the green pot.</summary>
    static (PerformanceWorld world, DecorateTask task) Decorating()
    {
        var world = new PerformanceWorld(skipIntro: true).OnStage();
        world.PlayTask(world.Decorate);
        var task = world.Decorate;
        task.paintPotSelector!.SetPotSelected(3, false);
        Assert.True(Close(Green, task.brushColour));
        return (world, task);
    }

    /// <summary>A point on the face at (x, y) in wheel radii from its centre.</summary>
    static Vector2 Face(PerformanceWorld world, DecorateTask task, float x, float y) =>
        world.ScreenPoint(task.stageCollider!.Transform.Position + new Vector3(x, y, -0.01f) * ActContent.FaceRadius);

    static Color CanvasAt(DecorateTask task, float x, float y) => task.m_renderTex!.Sample(0.5f + x * 0.5f, 0.5f + y * 0.5f);

    static bool Close(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.06f && MathF.Abs(a.G - b.G) < 0.06f && MathF.Abs(a.B - b.B) < 0.06f;

    [Fact]
    public void AFastDrag_PaintsAnUnbrokenStroke()
    {
        var (world, task) = Decorating();
        world.Down(Face(world, task, -0.7f, 0.3f));
        world.Move(Face(world, task, 0.7f, -0.2f));
        world.Up(Face(world, task, 0.7f, -0.2f));
        for (float t = 0f; t <= 1f; t += 0.02f)
        {
            var p = Vector2.Lerp(new(-0.7f, 0.3f), new(0.7f, -0.2f), t);
            Assert.True(Close(Green, CanvasAt(task, p.X, p.Y)), $"painted at {p}");
        }
    }

    [Fact]
    public void LiftingEndsTheStroke_AndAStrokeFromOffTheWheelStartsWhereItEnters()
    {
        var (world, task) = Decorating();
        world.Swipe(Face(world, task, -0.6f, 0.5f), Face(world, task, -0.1f, 0.5f), 3);
        // The next stroke begins beyond the rim on the left (the sticker sheet stands on the right) and comes onto the
        // face lower down.
        world.Down(Face(world, task, -1.3f, -0.5f));
        world.Move(Face(world, task, -0.6f, -0.5f));
        world.Move(Face(world, task, -0.2f, -0.5f));
        world.Up(Face(world, task, -0.2f, -0.5f));
        Assert.True(Close(Green, CanvasAt(task, -0.35f, 0.5f)));
        Assert.True(Close(Green, CanvasAt(task, -0.4f, -0.5f)));
        Assert.False(Close(Green, CanvasAt(task, 0.05f, 0f)), "no line joins the two strokes");
        Assert.False(Close(Green, CanvasAt(task, -0.85f, -0.5f)), "no line from where the finger came down off the wheel");
        Assert.Equal(new Vector2(-1f, -1f), task.m_previousDrawPos);
    }

    /// <summary>The wheel's sticker surface at (x, y) in wheel radii from its centre.</summary>
    static Color SurfaceAt(DecorateTask task, float x, float y)
    {
        float k = ActContent.FaceRadius / ActContent.WheelRadius;
        return task.decorationWheel!.m_renderTex!.Sample(0.5f + x * k * 0.5f, 0.5f + y * k * 0.5f);
    }

    /// <summary>Down on a sticker source, a few frames away from it, across the set to <paramref name="to"/> and up.</summary>
    static void CarrySticker(PerformanceWorld world, WheelStickerSpawner source, Vector2 to)
    {
        var from = world.ScreenPoint(source.Transform.Position);
        world.Down(from);
        for (int f = 1; f <= 12; f++) world.Move(Vector2.Lerp(from, to, f / 12f));
        world.Up(to);
    }

    [Fact]
    public void AStickerCarriedFromTheSheet_IsStampedOnTheWheelWhereItIsLetGo_WithoutPaintingOnTheWay()
    {
        var (world, task) = Decorating();
        var sources = task.stickerSpawners;
        Assert.Equal(4, sources.Length);
        Assert.All(sources, source => Assert.True(source.SceneObject.ActiveInHierarchy));
        var canvasBefore = task.m_renderTex!.Pixels.ToArray();

        CarrySticker(world, sources[0], Face(world, task, 0.35f, 0.3f));
        var sticker = sources[0].stickerTexture!.GetPixel(StickerTextures.Size / 2, StickerTextures.Size / 2);
        Assert.True(Close(sticker, SurfaceAt(task, 0.35f, 0.3f)), "the sticker lies where it was let go");
        Assert.Equal(0f, SurfaceAt(task, -0.35f, -0.3f).A);
        Assert.Contains(world.Runtime.Audio.Playing, a => a.Id == DecorateWheel.StampSound);
        Assert.True(canvasBefore.AsSpan().SequenceEqual(task.m_renderTex.Pixels), "the finger carrying it painted nothing");

        // A plain tap on a sticker makes it wiggle and squeak, but brings none away.
        int peels = world.Plays[WheelStickerSpawner.PeelSound];
        world.Tap(world.ScreenPoint(sources[2].Transform.Position));
        Assert.Equal(peels + 1, world.Plays[WheelStickerSpawner.PeelSound]);
        Assert.Null(task.decorationWheel!.selectedStickerTexture);
        world.Seconds(0.5f);
        Assert.Equal(Vector3.One, sources[2].Transform.LocalScale);

        // Let go off the wheel: nothing is stamped, and the next plain touch paints instead of stamping.
        var surfaceBefore = task.decorationWheel!.m_renderTex!.Pixels.ToArray();
        CarrySticker(world, sources[1], world.ScreenPoint(sources[1].Transform.Position + new Vector3(0f, -0.3f, -0.5f)));
        world.Swipe(Face(world, task, -0.5f, -0.4f), Face(world, task, -0.2f, -0.4f), 3);
        Assert.True(surfaceBefore.AsSpan().SequenceEqual(task.decorationWheel.m_renderTex.Pixels));
        Assert.True(Close(Green, CanvasAt(task, -0.35f, -0.4f)));

        // The stickers stay on the wheel the child sees on the stage once the task is done.
        world.Until(() => world.IsShown(world.Screen.completeButton), 3f, "the green tick");
        world.Press(world.Screen.completeButton!);
        world.Until(() => world.State == SceneFramework.GameScreen.GameState.Stage, 8f, "the stage");
        Assert.False(sources[0].SceneObject.ActiveInHierarchy);
        Assert.Same(task.decorationWheel.targetRenderer!.Material, world.Find("Sticker Surface").GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void WithTwoBasePatterns_OnlyTheFirstIsEverDrawn()
    {
        var red = TextureRecipes.Solid(8, Color.FromHex(0xFF0000));
        var green = TextureRecipes.Solid(8, Color.FromHex(0x00FF00));
        for (int i = 0; i < 12; i++)
        {
            DecorateTask? task = null;
            _ = new SceneRunner(s => task = s.Create("Task").AddComponent(new DecorateTask { basePaintTextures = [red, green] }));
            Assert.True(Close(Color.FromHex(0xFF0000), task!.m_renderTex!.Sample(0.5f, 0.5f)));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStageWheel_HidesOnItsFirstFrame_AndPopsUpAtOnceOrWithItsSound(bool instant)
    {
        var world = new PerformanceWorld(skipIntro: true).OnStage();
        var screen = world.Screen;
        var pop = screen.wheelPopupAnimation!.Transform.GetChild(0);
        Assert.Equal(Vector3.Zero, pop.LocalScale);
        screen.PlayStageWheelPopupAnimation(instant);
        world.Step();
        Assert.Equal(instant ? 0 : 1, world.Plays[PerformanceScreen.WheelAppearSound]);
        if (!instant) world.Seconds(1f);
        Assert.Equal(Vector3.One, pop.LocalScale);
        screen.HideStageWheelPopup();
        world.Step();
        Assert.Equal(Vector3.Zero, pop.LocalScale);
    }
}
