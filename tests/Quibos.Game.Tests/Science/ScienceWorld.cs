using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Game.Scenes.Science;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Science;

/// <summary>The science scene in a fresh process.</summary>
sealed class ScienceWorld : StageWorld<ScienceWorld, ScienceScreen>
{
    public ScienceWorld(bool skipIntro = false, bool keepSeenCutscene = false)
        : base(ScienceScene.Name, freshProcess: !keepSeenCutscene, skipIntro: skipIntro) { }

    public MixingTask Mixing => (MixingTask)Screen.tasks[0];
    public BeakerTask Chain => (BeakerTask)Screen.tasks[1];
    public MixingPayoff Payoff => (MixingPayoff)Screen.payoff!;

    /// <summary>Down at <paramref name="from"/>, across to <paramref name="to"/> (world points seen through <paramref name="camera"/>), held, then up.</summary>
    public void Drag(Vector3 from, Vector3 to, Camera camera, int travelFrames = 20, int holdFrames = 30) =>
        DragAndHold(from, to, camera, travelFrames, holdFrames);

    /// <summary>Taps the beaker of identity <paramref name="index"/> and waits for its pour to finish.</summary>
    public void Pour(int index)
    {
        var mixing = Mixing;
        var beaker = mixing.beakers[index];
        Tap(beaker.Transform.Position + new Vector3(0f, 0.25f, 0f), mixing.taskCamera!);
        Until(() => !mixing.isAnimating, 3f, "the pour");
    }

    /// <summary>Carries the chain beaker of place <paramref name="index"/> onto stand <paramref name="stand"/>.</summary>
    public void Carry(int index, int stand)
    {
        var chain = Chain;
        var beaker = chain.beakers[index];
        Drag(beaker.Transform.Position + new Vector3(0f, 0.2f, 0f), chain.anchors[stand].Transform.Position + new Vector3(0f, 0.2f, 0f), chain.taskCamera!);
    }

    /// <summary>Both tasks counted done, the trolley in, the payoff tapped and its camera on.</summary>
    public MixingPayoff ToPayoff()
    {
        OnStage();
        foreach (var task in Screen.tasks) task.completed = true;
        Screen.CheckTasksComplete();
        Seconds(4.5f);
        PlayTask(Payoff);
        return Payoff;
    }
}
