using Quibos.Engine;
using System.Numerics;
using Quibos.Game.Scenes.Cinema;
using Quibos.Game.Shell;
using Quibos.Game.Tests.Menu;

namespace Quibos.Game.Tests.Cinema;

public class CinemaFromTheMapTests
{
    /// <summary>Offline: the map's cinema opens the cinema, which plays its own films; back leads to the map again.</summary>
    [Fact]
    public void TheMapsCinema_PlaysTheBundledShow_AndBackReturnsToTheMap()
    {
        CinemaSettings.ResetToDefaults();
        CinemaFetch.Starter = address => address.StartsWith("https://", StringComparison.Ordinal) ? CinemaFetch.Failed("offline") : CinemaFetch.Get(address);
        ProcessState.ResetAll();
        try
        {
            var world = MenuWorld.BackFromPlayScene(2);
            world.Video.FrameCount = 600;
            var carousel = world.Manager.levelSelectScreen!.carousel!;
            carousel.selectedIndex = 3;
            world.Seconds(3f);
            var camera = carousel.parentCamera!;
            var p = camera.WorldToScreenPoint(carousel.entries[3]!.Transform.Position + new Vector3(0, 1f, 0));
            world.TapAt(new Vector2(p.X, p.Y));
            Assert.Equal(CinemaScene.Name, LoadingScreen.sceneName);
            Assert.Contains("cinema_screen", world.States);

            world.Until(() => world.Runtime.Scenes.GetSceneByName(CinemaScene.Name) != null && world.Runtime.Scenes.GetSceneByName("LoadScene") == null, 10f);
            var screen = world.Find("Cinema Screen Logic").GetComponent<CinemaScreen>()!;
            world.Until(() => screen.videoPlayer!.IsPlaying, 5f);
            Assert.EndsWith("quibos_dance_party.mp4", world.Video.Opened[^1].Source.Location);
            Assert.False(screen.isError);

            world.Tap("Back Button");
            world.Until(() => world.Runtime.Scenes.GetSceneByName(CinemaScene.Name) == null && ScreenManager.Instance?.CurrentState == ScreenState.LevelSelect, 10f);
        }
        finally
        {
            CinemaFetch.Starter = CinemaFetch.Get;
        }
    }
}
