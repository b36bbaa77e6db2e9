using Quibos.Game.Scenes.Framework;
using State = Quibos.Game.SceneFramework.GameScreen.GameState;

namespace Quibos.Game.Tests.SceneTests;

public class SceneMusicTests
{
    [Fact]
    public void TheIntroBed_HandsOverToTheStageBed_AndBackDuringTheIntroFadesIt()
    {
        var world = new FrameworkWorld();
        var audio = world.Runtime.Audio;
        Assert.Equal(State.Cutscene, world.State);
        Assert.True(audio.IsPlaying(FrameworkScreen.CutsceneMusic));
        Assert.False(audio.IsPlaying(FrameworkScreen.SceneMusic));
        world.Until(() => world.State == State.ScenePan, 15f);
        world.Seconds(1f);
        Assert.False(audio.IsPlaying(FrameworkScreen.CutsceneMusic));
        Assert.True(audio.IsPlaying(FrameworkScreen.SceneMusic));

        var again = new FrameworkWorld();
        Assert.True(again.Runtime.Audio.IsPlaying(FrameworkScreen.CutsceneMusic));
        again.Back();
        again.Seconds(1f);
        Assert.False(again.Runtime.Audio.IsPlaying(FrameworkScreen.CutsceneMusic));
    }

    /// <summary>A task that pauses the bed and ends within its fade (the back key at once) must not leave the stage silent.</summary>
    [Fact]
    public void TheStageBed_AskedForAgainWhileFadingOut_PlaysOnAfterTheFade()
    {
        var world = new FrameworkWorld(skipIntro: true);
        var audio = world.Runtime.Audio;
        world.Seconds(0.5f);
        Assert.True(audio.IsPlaying(FrameworkScreen.SceneMusic));
        world.Screen.StopMainSceneMusic();
        world.Step();
        world.Screen.PlayMainSceneMusic();
        world.Seconds(1f);
        Assert.True(audio.IsPlaying(FrameworkScreen.SceneMusic));
        world.Screen.PlayMainSceneMusic();
        int beds = 0;
        foreach (var sound in audio.Playing) if (sound.Id == FrameworkScreen.SceneMusic) beds++;
        Assert.Equal(1, beds);
    }
}
