using System.Numerics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tests.Tweens;

namespace Quibos.Engine.Tests.Rendering;

public class LineRendererTests
{
    // A camera far down −Z looks at lines in the XY plane square on.
    static readonly Vector3 Eye = new(0f, 0f, -100f);

    static LineRenderer Line(TweenWorld w, params Vector3[] points)
    {
        var line = w.Create("Line").SceneObject.AddComponent<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    static RibbonVertex[] Build(LineRenderer line, out int quads)
    {
        var v = new RibbonVertex[line.MaxRibbonQuads * 4];
        quads = line.BuildRibbon(Eye, v);
        return v;
    }

    [Fact]
    public void PositionsCanBeGrownShrunkReadAndReplaced()
    {
        var w = new TweenWorld();
        var line = Line(w, new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0));
        Assert.Equal(3, line.PositionCount);

        line.PositionCount = 5;
        Assert.Equal(new Vector3(3, 0, 0), line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        line.PositionCount = 2;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(-1, Vector3.One));

        line.PositionCount = 4;
        Assert.Equal(Vector3.Zero, line.GetPosition(2));   // grown again: the dropped point does not come back

        line.SetPosition(3, new Vector3(2, 4, 0));
        var read = new Vector3[8];
        Assert.Equal(4, line.GetPositions(read));
        Assert.Equal(new Vector3(2, 4, 0), read[3]);
        Assert.Equal(2, line.GetPositions(read.AsSpan(0, 2)));

        line.SetPositions(new[] { Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 4, 0) });
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(7f, line.GetLength(), 4);
        line.Loop = true;
        Assert.Equal(12f, line.GetLength(), 4);
    }

    [Fact]
    public void AStraightLineIsARibbonOfItsWidth_WithColoursAndStretchedUvFromEndToEnd()
    {
        var w = new TweenWorld();
        var line = Line(w, new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 0, 0));
        line.StartWidth = 0.2f;
        line.EndWidth = 0.6f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        var v = Build(line, out int quads);

        Assert.Equal(2, quads);
        // First quad: corners round it, the first pair at the start point, the second at the next.
        Assert.Equal(0.2f, Vector3.Distance(v[0].Position, v[3].Position), 4);
        Assert.Equal(0.6f, Vector3.Distance(v[5].Position, v[6].Position), 4);
        Assert.Equal(0f, v[0].Uv.X, 4);
        Assert.Equal(0.25f, v[1].Uv.X, 4);
        Assert.Equal(1f, v[5].Uv.X, 4);
        Assert.Equal(0f, v[0].Uv.Y);
        Assert.Equal(1f, v[3].Uv.Y);
        Assert.Equal(Color.Red, v[0].Color);
        Assert.Equal(Color.Blue, v[5].Color);
        // Seen from −Z, v = 0 lies below a line drawn left to right, so pictures read upright.
        Assert.True(v[0].Position.Y < v[3].Position.Y);
        foreach (var p in v) Assert.Equal(0f, p.Position.Z, 4);
    }

    [Fact]
    public void TiledUvCountWorldUnits_ThenTheMaterialsTilingAndOffsetApply()
    {
        var w = new TweenWorld();
        var line = Line(w, new Vector3(0, 0, 0), new Vector3(3, 0, 0));
        line.TextureMode = LineTextureMode.Tile;
        line.Material.MainTextureScale = new Vector2(2f, 1f);
        line.Material.MainTextureOffset = new Vector2(0.25f, 0f);
        var v = Build(line, out _);
        Assert.Equal(0.25f, v[0].Uv.X, 4);
        Assert.Equal(6.25f, v[1].Uv.X, 4);
    }

    [Fact]
    public void LocalPointsFollowTheirObject_AndTheMaterialColourTintsTheLine()
    {
        var w = new TweenWorld();
        var line = Line(w, new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(5, 2, 0);
        line.Transform.LocalScale = new Vector3(2f);
        line.Material.Color = new Color(1f, 1f, 1f, 0.5f);
        var v = Build(line, out _);
        var middle = (v[1].Position + v[2].Position) * 0.5f;
        Assert.Equal(7f, middle.X, 4);
        Assert.Equal(2f, middle.Y, 4);
        Assert.Equal(0.5f, v[0].Color.A, 4);
    }

    [Fact]
    public void BendsAreMitred_SoTheRibbonKeepsItsWidthRoundACorner()
    {
        var w = new TweenWorld();
        var line = Line(w, new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0));
        line.Width = 0.4f;
        var v = Build(line, out _);
        // At the corner both edges sit on the bisector, √2 × half-width from the point.
        Assert.Equal(0.2f * MathF.Sqrt(2f), Vector3.Distance(v[1].Position, new Vector3(2, 0, 0)), 3);
        Assert.Equal(0.2f * MathF.Sqrt(2f), Vector3.Distance(v[2].Position, new Vector3(2, 0, 0)), 3);
    }

    [Fact]
    public void LoopsCloseBackToTheStart_AndCapsAddWedgesWithinTheCount()
    {
        var w = new TweenWorld();
        var line = Line(w, new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0));
        line.Loop = true;
        Build(line, out int looped);
        Assert.Equal(3, looped);

        line.Loop = false;
        line.CapVertices = 3;
        Assert.Equal(2 + 2 * 4, line.MaxRibbonQuads);
        var v = Build(line, out int capped);
        Assert.Equal(line.MaxRibbonQuads, capped);
        // Every point lies within the (mitred) half width of the line's points: caps round the ends, nothing strays.
        foreach (var p in v)
        {
            float d = MathF.Min(Vector3.Distance(p.Position, Vector3.Zero), MathF.Min(
                Vector3.Distance(p.Position, new Vector3(1, 0, 0)), Vector3.Distance(p.Position, new Vector3(1, 1, 0))));
            Assert.True(d <= 0.05f * MathF.Sqrt(2f) + 1e-4f, $"vertex {p.Position} strays {d} from the line's points");
        }
    }

    [Fact]
    public void FewerThanTwoPointsDrawNothing_AndRepeatedPointsDoNotBreakTheRibbon()
    {
        var w = new TweenWorld();
        var line = Line(w, Vector3.One);
        Assert.Equal(0, line.MaxRibbonQuads);
        Assert.Equal(0, line.BuildRibbon(Eye, Span<RibbonVertex>.Empty));

        line.SetPositions(new[] { Vector3.Zero, Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 0, 0) });
        var v = Build(line, out int quads);
        Assert.Equal(3, quads);
        foreach (var p in v) Assert.True(float.IsFinite(p.Position.X) && float.IsFinite(p.Position.Y), "finite corners");
        Assert.Throws<ArgumentException>(() => line.BuildRibbon(Eye, new RibbonVertex[4]));
    }

    [Fact]
    public void FlatLinesFaceAlongTheirObjectsForwardAxis()
    {
        var w = new TweenWorld();
        var line = Line(w, new Vector3(0, 0.1f, 0), new Vector3(0, 0.1f, 5));
        line.Alignment = LineAlignment.TransformZ;
        line.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);   // forward points down: the ribbon lies on the ground
        var v = new RibbonVertex[4];
        line.BuildRibbon(new Vector3(3, 8, -4), v);
        foreach (var p in v) Assert.Equal(0.1f, p.Position.Y, 4);
        Assert.Equal(0.1f, MathF.Abs(v[0].Position.X - v[3].Position.X), 4);
    }
}
