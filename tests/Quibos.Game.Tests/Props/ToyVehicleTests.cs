using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Splines;
using Quibos.Game.Content.Props;
using Quibos.Game.SceneFramework;
using Quibos.Game.Tests.Characters;

namespace Quibos.Game.Tests.Props;

public class ToyVehicleTests
{
    static Spline[] Paths(SceneObject parent, int count)
    {
        var paths = new Spline[count];
        for (int i = 0; i < count; i++)
        {
            var o = SceneObject.Create("Path " + i, parent.Transform);
            paths[i] = o.AddComponent(new Spline());
            // Each path ends at its own x, so where a toy stops tells which path it took.
            paths[i].SetPoints(new[] { Vector3.Zero, new Vector3(i + 1f, 0f, 1f), new Vector3(i + 1f, 0f, 2f) });
        }
        return paths;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)] // 0 or 1: never the last
    public void APath_IsDrawnFromAllButTheLast(int paths, int highestDrawn)
    {
        var stage = new CharacterStage();
        var holder = stage.Runner.Scene.Create("Paths");
        var splines = Paths(holder, paths);
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++) seen.Add(Array.IndexOf(splines, SplinePathChoice.Choose(splines)));
        Assert.Equal(highestDrawn, seen.Max());
        Assert.Equal(0, seen.Min());
    }

    [Theory]
    [InlineData(true, 8f)]
    [InlineData(false, 5f)]
    public void ThePlaneAndTheTruck_DriveTheirPathInTheirTime_AndStayWhereTheyStop(bool plane, float seconds)
    {
        var stage = new CharacterStage();
        var o = stage.Runner.Scene.Create(plane ? "Plane" : "Truck");
        var animator = o.AddComponent(new Animator { Controller = ToyVehicleAnimation.Car });
        var splines = Paths(stage.Runner.Scene.Create("Paths"), 1);
        Action drive;
        if (plane)
        {
            var p = o.AddComponent(new RCPlane { animator = animator, splinePaths = splines });
            drive = p.PlayMoveAlongPath;
        }
        else
        {
            var t = o.AddComponent(new RCTruck { animator = animator, splinePaths = splines });
            drive = t.PlayMoveAlongPath;
        }
        stage.Step();
        drive();
        Assert.True(animator.GetBool("drive"));
        stage.StepSeconds(seconds - 0.2f);
        Assert.True(animator.GetBool("drive"));
        Assert.True(o.Transform.Position.Z < 1.95f);
        stage.StepSeconds(0.3f);
        Assert.False(animator.GetBool("drive"));
        Assert.True(o.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), o.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void TheRemotesToy_SetsOffFromTheCharacter_AndASecondDriveReplacesTheFirst()
    {
        var stage = new CharacterStage();
        var o = stage.Runner.Scene.Create("Toy");
        var splines = Paths(stage.Runner.Scene.Create("Paths"), 1);
        var toy = o.AddComponent(new RCVehicle { splinePaths = splines, useLocalSplinePath = true });
        o.SetActive(false);
        int done = 0;
        toy.PlayMoveAlongPath(new Vector3(3f, 0f, 0f), () => done++);
        Assert.True(o.ActiveSelf);
        Assert.Equal(new Vector3(3f, 0f, 0f), splines[0].Transform.Position);
        stage.StepSeconds(4f);
        toy.PlayMoveAlongPath(new Vector3(-3f, 0f, 0f), () => done += 10);
        stage.StepSeconds(5f);
        Assert.Equal(0, done); // the first drive was replaced, not finished
        Assert.True(o.ActiveSelf);
        stage.StepSeconds(3.2f);
        Assert.Equal(10, done);
        Assert.False(o.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(-2f, 0f, 2f), o.Transform.Position) < 1e-3f);
    }
}
