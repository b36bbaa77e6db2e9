using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tests.Tweens;

namespace Quibos.Engine.Tests.Rendering;

public class RenderingAllocationTests
{
    /// <summary>Paints every frame the way a painting task would: stamps, a sticker, and reading back the ribbon of a line.</summary>
    sealed class Painter : Component
    {
        public readonly Texture2D Canvas = new(256, 256, Color.White);
        public readonly Texture2D Brush = TextureRecipes.SoftCircle(32, Color.White);
        public readonly Texture2D Sticker = TextureRecipes.Circle(24, Color.Yellow);
        public LineRenderer? Line;
        public SpriteRenderer? Sprite;
        readonly RibbonVertex[] ribbon = new RibbonVertex[64 * 4];
        readonly Vector3[] corners = new Vector3[4];
        readonly Vector3[] points = new Vector3[16];
        int frame;

        protected internal override void Update()
        {
            frame++;
            var at = new Vector2(128f + 100f * MathF.Sin(frame * 0.1f), 110f + 90f * MathF.Cos(frame * 0.07f));
            Canvas.Stamp(Brush, at, 12f, Color.Black);
            Canvas.DrawTexture(Sticker, at.X, at.Y, 24f, 24f, Color.White, flipY: true);
            for (int i = 0; i < points.Length; i++) points[i] = new Vector3(i, MathF.Sin(frame * 0.1f + i), 0f);
            Line!.SetPositions(points);
            Line.BuildRibbon(new Vector3(0f, 0f, -10f), ribbon);
            Sprite!.GetWorldCorners(Vector3.UnitX, Vector3.UnitY, corners);
        }
    }

    [Fact]
    public void PaintingEveryFrameWithLinesAndSpritesAllocatesNothing()
    {
        var w = new TweenWorld();
        var o = w.Create("Painter").SceneObject;
        var painter = o.AddComponent<Painter>();
        painter.Line = o.AddComponent<LineRenderer>();
        painter.Line.CapVertices = 4;
        painter.Sprite = o.AddComponent<SpriteRenderer>();
        painter.Sprite.Facing = SpriteFacing.CameraUpright;
        w.Tick(1f / 60f, 30);
        int version = painter.Canvas.Version;

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Tick(1f / 60f, 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(version + 120, painter.Canvas.Version);
    }
}
