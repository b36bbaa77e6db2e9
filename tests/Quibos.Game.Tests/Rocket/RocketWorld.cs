using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Game.Scenes.Rocket;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Rocket;

/// <summary>The rocket scene in a fresh process (a fresh run of the app unless told otherwise).</summary>
sealed class RocketWorld : StageWorld<RocketWorld, RocketScreen>
{
    // A later visit in the same run of the app keeps the scene's "intro seen" flag.
    public RocketWorld(bool skipIntro = false, bool freshRun = true)
        : base(RocketScene.Name, freshProcess: freshRun, skipIntro: skipIntro) { }

    protected override float TaskCameraSeconds => 12f;

    public PaintRocketTask Paint => (PaintRocketTask)Screen.tasks[0];
    public RocketRepairTask Repair => (RocketRepairTask)Screen.tasks[1];
    public RocketFlyingPayoff Flight => (RocketFlyingPayoff)Screen.payoff!;

    /// <summary>Straight into the space flight, as if both tasks were done and the door tapped; waits for the flight camera.</summary>
    public RocketFlyingPayoff InSpace()
    {
        OnStage();
        Screen.AllTasksComplete();
        Seconds(4f);
        Flight.Begin(true);
        Until(() => Flight.Enabled, 12f, "the flight camera");
        Step();
        return Flight;
    }

    /// <summary>Taps the middle of a control's collider through the task camera.</summary>
    public void TapControl(Component control) => Tap(control.GetComponent<Engine.Physics.Collider>()!.Bounds.Center, Repair.taskCamera);

    /// <summary>Grabs the plug and drags it right by <paramref name="pixels"/>, then lets go.</summary>
    public void DragPlug(float pixels, int frames = 12)
    {
        var plug = Repair.plug!;
        var from = ScreenPoint(plug.GetComponent<Engine.Physics.Collider>()!.Bounds.Center, Repair.taskCamera);
        Swipe(from, from + new Vector2(pixels, 0f), frames);
    }
}
