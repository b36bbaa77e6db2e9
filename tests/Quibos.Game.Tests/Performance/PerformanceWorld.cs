using System.Numerics;
using Quibos.Engine.UI;
using Quibos.Game.Scenes.Performance;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Performance;

/// <summary>The performance scene in a fresh process.</summary>
sealed class PerformanceWorld : StageWorld<PerformanceWorld, PerformanceScreen>
{
    public PerformanceWorld(bool skipIntro = false)
        : base(PerformanceScene.Name, skipIntro: skipIntro) { }

    public MakePieTask Pies => (MakePieTask)Screen.tasks[0];
    public DecorateTask Decorate => (DecorateTask)Screen.tasks[1];
    public PerformancePayoff Payoff => (PerformancePayoff)Screen.payoff!;

    /// <summary>One frame of a hard jolt of the device, then back to rest.</summary>
    public void Shake()
    {
        Recorder?.Key("s");
        Runtime.Input.SetAcceleration(new Vector3(3f, -1f, 0f));
        Step();
        Runtime.Input.SetAcceleration(new Vector3(0f, -1f, 0f));
        Step();
    }

    public Vector2 ButtonPoint(Button button) => RectTransform.Of(button.SceneObject).GetScreenRect().Center;

    // ---- the pie task ----

    /// <summary>Taps the can once its bob has run down enough for the tap to count.</summary>
    public void TapCan()
    {
        var can = Pies.shakeCreamCan!;
        Until(() => can.movementTimer < ShakeCreamCan.MoveTimerTapAddition, 3f, "the can settling");
        Tap(can.Transform.Position + new Vector3(0f, 0.3f, 0f));
    }

    public PieFilling CurrentPie => Pies.pies[Pies.currentPieIndex];

    public int VisibleSwirls(PieFilling pie) => pie.creamSwirls.Count(c => c.IsVisible());

    /// <summary>Rubs a zig-zag over the pie through the task camera.</summary>
    public void RubPie(PieFilling pie)
    {
        var centre = pie.Transform.Position;
        Vector3[] path = [new(-0.09f, 0f, 0f), new(0.09f, 0f, 0.02f), new(-0.07f, 0f, 0.06f), new(0.07f, 0f, -0.06f), new(0f, 0f, 0.09f), new(0f, 0f, -0.09f)];
        Down(ScreenPoint(centre + path[0]));
        for (int i = 1; i < path.Length; i++)
            for (int f = 1; f <= 10; f++) Move(ScreenPoint(centre + Vector3.Lerp(path[i - 1], path[i], f / 10f)));
        Up(ScreenPoint(centre + path[^1]));
    }
}
