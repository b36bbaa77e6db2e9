using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Game.Scenes.Football;
namespace Quibos.Game.Tests.Football;
public class ProbeTmp
{
    static string P(FootballWorld w, Vector3 p, Camera c) { var s = w.ScreenPoint(p, c); return $"{s.X:F0} {720 - s.Y:F0}"; }
    [Fact]
    public void Points()
    {
        var world = new FootballWorld(skipIntro: true);
        world.OnStage();
        var sc = world.Screen;
        var cam = sc.mainCamera!;
        world.LookAt(-99f);
        Console.WriteLine($"P left cam x {cam.Transform.Position.X}: mower tap {P(world, world.Grass.tapCollider!.Bounds.Center, cam)}");
        world.LookAt(99f);
        Console.WriteLine($"P right cam x {cam.Transform.Position.X}: goal tap {P(world, world.Goal.tapCollider!.Bounds.Center, cam)}");
        world.LookAt(0f);
        Console.WriteLine($"P mid: trolley {P(world, new Vector3(-4.4f, 0.9f, 1.3f), cam)}");
        var g = world.Grass.taskCamera!;
        Console.WriteLine($"P grass: (2.5,0,2.4) {P(world, new Vector3(2.5f, 0, 2.4f), g)} (-3,0,5) {P(world, new Vector3(-3f, 0, 5f), g)} (3,0,0.5) {P(world, new Vector3(3f,0,0.5f), g)} start {P(world, world.Grass.lawnMower!.cuttingStartPos, g)}");
        var gc = world.Goal.taskCamera!;
        foreach (var h in world.Goal.goalPartFloorHolders) Console.WriteLine($"P holder {h.Position} {P(world, h.Position + new Vector3(0, 0.1f, 0), gc)}");
        foreach (var st in world.Goal.goalPartStencils) Console.WriteLine($"P stencil {st.Name} {P(world, st.Transform.Position, gc)}");
        var pc = world.Payoff.taskCamera!;
        Console.WriteLine($"P spot {P(world, world.Payoff.penaltySpotPos, pc)}");
    }
}
