using Quibos.Game.Hosting;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Cinema;
using Quibos.Game.Scenes.Football;
using Quibos.Game.Scenes.Framework;
using Quibos.Game.Scenes.Party;
using Quibos.Game.Scenes.Performance;
using Quibos.Game.Scenes.Rocket;
using Quibos.Game.Scenes.Science;
using Quibos.Game.Scenes.Ship;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Host;

public class HeadlessSessionTests
{
    /// <summary>Every process-wide flag a run of the app leaves behind: how to leave it set, and whether it is.</summary>
    static readonly (string name, Action leave, Func<bool> isLeft)[] RunFlags =
    [
        ("football intro seen", () => GameScreen.MarkCutsceneSeen<FootballScreen>(), () => GameScreen.SeenCutscene<FootballScreen>()),
        ("framework intro seen", () => GameScreen.MarkCutsceneSeen<FrameworkScreen>(), () => GameScreen.SeenCutscene<FrameworkScreen>()),
        ("party intro seen", () => GameScreen.MarkCutsceneSeen<PartyScreen>(), () => GameScreen.SeenCutscene<PartyScreen>()),
        ("performance intro seen", () => GameScreen.MarkCutsceneSeen<PerformanceScreen>(), () => GameScreen.SeenCutscene<PerformanceScreen>()),
        ("rocket intro seen", () => GameScreen.MarkCutsceneSeen<RocketScreen>(), () => GameScreen.SeenCutscene<RocketScreen>()),
        ("science intro seen", () => GameScreen.MarkCutsceneSeen<ScienceScreen>(), () => GameScreen.SeenCutscene<ScienceScreen>()),
        ("ship intro seen", () => GameScreen.MarkCutsceneSeen<ShipScreen>(), () => GameScreen.SeenCutscene<ShipScreen>()),
        ("menu past its first load", () => ScreenManager.firstLoad = false, () => !ScreenManager.firstLoad),
        ("back from a play scene", () => ScreenManager.returningFromMinigame = true, () => ScreenManager.returningFromMinigame),
        ("loader's next scene", () => LoadingScreen.sceneName = "Party", () => LoadingScreen.sceneName.Length > 0),
        ("map's last choice", () => LevelSelectScreen.lastSelectedIndex = 3, () => LevelSelectScreen.lastSelectedIndex != -1),
        ("map's tutorial", () => LevelSelectScreen.tutorialSequence = true, () => LevelSelectScreen.tutorialSequence),
        ("cinema's film", () => QuibosCinemaSimplePlayback.currentVideoIndex = 2, () => QuibosCinemaSimplePlayback.currentVideoIndex != -1),
    ];

    [Fact]
    public void AFreshSession_ForgetsEveryRunFlag_ALaterVisitKeepsThem()
    {
        foreach (var flag in RunFlags) flag.leave();

        HeadlessSession.Open(freshProcess: false);
        Assert.All(RunFlags, flag => Assert.True(flag.isLeft(), flag.name + " kept"));

        HeadlessSession.Open();
        Assert.All(RunFlags, flag => Assert.False(flag.isLeft(), flag.name + " forgotten"));
    }
}
