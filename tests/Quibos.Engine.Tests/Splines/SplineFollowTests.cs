using System.Numerics;
using Quibos.Engine.Splines;
using Quibos.Engine.Tests.Tweens;
using Quibos.Engine.Tweens;

namespace Quibos.Engine.Tests.Splines;

public class SplineFollowTests
{
    static Spline Arc(TweenWorld w)
    {
        var spline = w.Create("Path").SceneObject.AddComponent<Spline>();
        spline.SetPoints([new Vector3(0, 0, 0), new Vector3(3, 2, 1), new Vector3(6, 0, 3)]);
        return spline;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.15f, 0.57f)]
    public void A_facing_follower_looks_along_its_travel_and_ends_on_the_path(float from, float to)
    {
        var w = new TweenWorld();
        var spline = Arc(w);
        var rider = w.Create("Rider");
        Tween.FollowSpline(rider, spline, 1f, from, to).FaceDirection();
        for (int i = 0; i < 30; i++)
        {
            var before = rider.Position;
            w.Tick(1f / 60f);
            var travel = Vector3.Normalize(rider.Position - before);
            if (i > 0) Assert.True(Vector3.Dot(travel, rider.Forward) > 0.99f);
        }
        w.Tick(1f / 60f, 40);
        Assert.Equal(spline.GetPoint(to), rider.Position);
    }

    [Fact]
    public void A_follower_not_facing_keeps_its_rotation()
    {
        var w = new TweenWorld();
        var spline = Arc(w);
        var rider = w.Create("Rider");
        var rotation = Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0.2f);
        rider.Rotation = rotation;
        Tween.FollowSpline(rider, spline, 0.5f);
        w.Tick(0.1f, 6);
        Assert.Equal(rotation, rider.Rotation);
        Assert.Equal(spline.GetPoint(1f), rider.Position);
    }

    [Fact]
    public void Each_throw_follows_the_shared_path_as_it_is_now()
    {
        var w = new TweenWorld();
        var path = w.Create("ThrowArc");
        var spline = path.SceneObject.AddComponent<Spline>();
        w.Create("Start", path);
        w.Create("Origin", path).LocalPosition = new Vector3(0, 2, 0);
        var last = w.Create("Target", path);

        foreach (var target in new[] { new Vector3(4, 0, 1), new Vector3(-3, 1, 2) })
        {
            last.Position = target;
            var pie = w.Create("Pie");
            int landed = 0;
            Tween.FollowSpline(pie, spline, 0.5f).OnComplete(() => landed++);
            w.Tick(0.1f, 6);
            Assert.Equal(target, pie.Position);
            Assert.Equal(1, landed);
        }

        // The last anchor moving during a flight moves where the flight lands.
        var late = w.Create("LatePie");
        Tween.FollowSpline(late, spline, 0.5f);
        w.Tick(0.1f, 2);
        last.Position = new Vector3(8, 0, 0);
        w.Tick(0.1f, 4);
        Assert.Equal(new Vector3(8, 0, 0), late.Position);
    }

    [Fact]
    public void The_first_follower_of_a_path_is_placed_by_its_progress()
    {
        var w = new TweenWorld();
        var spline = Arc(w);
        var saucer = w.Create("Saucer");
        var follower = spline.SceneObject.AddComponent<SplineFollower>();
        follower.Target = saucer;
        follower.FaceDirection = true;
        follower.Spline = spline;
        Assert.Same(follower, spline.FirstFollower);

        Tween.Value(saucer, 0f, 1f, 1f, v => spline.FirstFollower!.Progress = v);
        w.Tick(0.5f);
        Assert.Equal(spline.GetPoint(0.5f), saucer.Position);
        Assert.True(Vector3.Dot(spline.GetTangent(0.5f), saucer.Forward) > 0.999f);
        w.Tick(0.5f);
        Assert.Equal(spline.GetPoint(1f), saucer.Position);

        Objects.SceneObject.Destroy(follower);
        w.Tick(0.1f);
        Assert.Null(spline.FirstFollower);
    }
}
