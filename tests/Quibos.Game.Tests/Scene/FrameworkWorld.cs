using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Framework;

namespace Quibos.Game.Tests.SceneTests;

/// <summary>The framework test stage in a fresh process, unless told to keep what the last visit left.</summary>
sealed class FrameworkWorld : StageWorld<FrameworkWorld, GameScreen>
{
    public FrameworkWorld(bool freshProcess = true, bool soundOn = true, bool loadDirectly = true, bool skipIntro = false)
        : base(FrameworkScene.Name, freshProcess, skipIntro, soundEnabled: soundOn ? 1 : 0, load: loadDirectly) { }

    protected override float TaskCameraSeconds => 30f;

    // Scrolls to the task's own place rather than the middle of its tap area.
    protected override float StageX(SceneFramework.Task task) => task.Transform.Position.X;

    public SceneFramework.Task Balloons => Screen.tasks[0];
    public SceneFramework.Task Drum => Screen.tasks[1];
    public Payoff Payoff => Screen.payoff!;
}
