using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Splines;
using Quibos.Engine.Tests.Tweens;

namespace Quibos.Engine.Tests.Splines;

public class SplineShapeTests
{
    static readonly Vector3[] Uneven = [new(0, 0, 0), new(0.5f, 2, 0), new(5, 2.2f, 0), new(5.5f, -1, 1)];

    static (TweenWorld world, Spline spline) Build(string layout)
    {
        var w = new TweenWorld();
        var path = w.Create("Path");
        path.LocalPosition = new Vector3(1, 0, 2);
        var spline = path.SceneObject.AddComponent<Spline>();
        switch (layout)
        {
            case "children":
                foreach (var p in Uneven) w.Create("Anchor", path).LocalPosition = p;
                break;
            case "explicit points":
                spline.SetPoints(Uneven);
                w.Create("NotAnAnchor", path); // children are ignored while explicit points are in use
                break;
            case "anchors with handles":
                {
                    var start = w.Create("Start", path);
                    var startOut = w.Create("StartOut", start);
                    startOut.LocalPosition = new Vector3(1, -3, 0);
                    var end = w.Create("End", path);
                    end.LocalPosition = new Vector3(6, 1, 0);
                    var endIn = w.Create("EndIn", end);
                    endIn.LocalPosition = new Vector3(-1, -3, 0);
                    start.SceneObject.AddComponent<SplineAnchor>().OutTangent = startOut;
                    end.SceneObject.AddComponent<SplineAnchor>().InTangent = endIn;
                    break;
                }
            case "handles beside the anchors":
                {
                    var start = w.Create("Start", path);
                    var startOut = w.Create("StartOut", path);
                    startOut.LocalPosition = new Vector3(1, -3, 0);
                    var endIn = w.Create("EndIn", path);
                    endIn.LocalPosition = new Vector3(5, -2, 0);
                    var end = w.Create("End", path);
                    end.LocalPosition = new Vector3(6, 1, 0);
                    start.SceneObject.AddComponent<SplineAnchor>().OutTangent = startOut;
                    end.SceneObject.AddComponent<SplineAnchor>().InTangent = endIn;
                    break;
                }
        }
        return (w, spline);
    }

    [Theory]
    [InlineData("children", 4)]
    [InlineData("explicit points", 4)]
    [InlineData("anchors with handles", 2)]
    [InlineData("handles beside the anchors", 2)]
    public void The_ends_are_the_end_anchors_and_speed_along_the_path_is_even(string layout, int anchors)
    {
        var (_, spline) = Build(layout);
        Assert.Equal(anchors, spline.AnchorCount);
        Assert.Equal(spline.GetAnchorPosition(0), spline.GetPoint(0f));
        Assert.Equal(spline.GetAnchorPosition(anchors - 1), spline.GetPoint(1f));

        const int steps = 40;
        Span<Vector3> samples = stackalloc Vector3[steps + 1];
        spline.GetPoints(samples);
        float expected = spline.Length / steps, total = 0f;
        for (int i = 1; i <= steps; i++)
        {
            float d = Vector3.Distance(samples[i - 1], samples[i]);
            total += d;
            Assert.InRange(d, expected * 0.97f, expected * 1.03f);
        }
        Assert.Equal(spline.Length, total, spline.Length * 0.01f);
    }

    [Fact]
    public void Two_anchors_without_handles_make_a_straight_line()
    {
        var (_, spline) = Build("children");
        spline.SetPoints([new Vector3(0, 0, 0), new Vector3(4, 3, 0)]);
        Assert.Equal(5f, spline.Length, 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2, 1.5f, 0) + new Vector3(1, 0, 2), spline.GetPoint(0.5f)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0.8f, 0.6f, 0), spline.GetTangent(0.3f)) < 1e-4f);
    }

    [Fact]
    public void The_path_follows_its_current_children_in_child_order()
    {
        var (w, spline) = Build("children");
        var path = spline.Transform;
        var extra = w.Create("Extra");
        extra.Position = new Vector3(9, 9, 9);

        extra.SetParent(path); // appended: the new end of the path
        Assert.Equal(5, spline.AnchorCount);
        Assert.Equal(new Vector3(9, 9, 9), spline.GetPoint(1f));

        extra.SetAsFirstSibling();
        Assert.Equal(new Vector3(9, 9, 9), spline.GetPoint(0f));

        path.Position += new Vector3(0, 10, 0); // moving the path's object carries every anchor
        Assert.Equal(new Vector3(9, 19, 9), spline.GetPoint(0f));

        var cache = w.Create("Cache");
        extra.SetParent(cache);
        Assert.Equal(4, spline.AnchorCount);
        Assert.Equal(spline.GetAnchorTransform(0)!.Position, spline.GetPoint(0f));
    }

    [Fact]
    public void Shape_changes_are_announced_once_a_frame_when_an_anchor_or_handle_moves()
    {
        var (w, spline) = Build("anchors with handles");
        w.Tick(1f / 60f); // the anchors were added after the spline was created: that first change is announced here
        int changes = 0;
        spline.ShapeChanged += () => changes++;
        var start = spline.GetAnchorTransform(0)!;
        var handle = start.GetChild(0);

        w.Tick(1f / 60f, 3);
        Assert.Equal(0, changes);

        start.LocalPosition += Vector3.UnitX;
        start.LocalPosition += Vector3.UnitY;
        w.Tick(1f / 60f, 2);
        Assert.Equal(1, changes);

        handle.LocalPosition = new Vector3(0, -150, 0);
        w.Tick(1f / 60f);
        Assert.Equal(2, changes);

        w.Create("NewEnd", spline.Transform);
        w.Tick(1f / 60f);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void A_sagging_rope_is_level_at_its_lowest_point()
    {
        var w = new TweenWorld();
        var spline = w.Create("Rope").SceneObject.AddComponent<Spline>();
        spline.SetPoints([
            new SplinePoint(new Vector3(0, 0, 0), OutTangent: new Vector3(0, -2, 0)),
            new SplinePoint(new Vector3(4, 0, 0), InTangent: new Vector3(4, -2, 0)),
        ]);
        var middle = spline.GetTangent(0.5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, middle) < 1e-3f);
        Assert.True(spline.GetTangent(0f).Y < -0.9f);
        Assert.True(spline.GetPoint(0.5f).Y < -1f);
    }
}
