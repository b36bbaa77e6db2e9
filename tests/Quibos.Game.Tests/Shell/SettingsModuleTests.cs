using Quibos.Engine;
using Quibos.Engine.Rendering;
using Quibos.Engine.Storage;
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Shell;

public class SettingsModuleTests
{
    static SettingsModule Fresh(KeyValueStore store)
    {
        _ = new GameRuntime(store);
        SettingsModule.ResetInstance();
        return SettingsModule.Instance;
    }

    [Fact]
    public void FirstStart_SoundOnIsWrittenBack_TutorialUnseen_ThumperChosen()
    {
        var store = new KeyValueStore();
        var settings = Fresh(store);
        Assert.True(settings.GetSoundOn());
        Assert.Equal(1, store.GetInt("SoundEnabled", -1));
        Assert.False(settings.GetSeenIntroTutorial());
        Assert.Equal(QuiboType.Thumper, settings.GetTutorialQuiboType());
    }

    [Fact]
    public void ChangesSurviveARestart_ButRocketColoursDoNot()
    {
        var path = Path.Combine(Path.GetTempPath(), "quibos-settings-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var settings = Fresh(new KeyValueStore(path));
            settings.SetSoundOn(false);
            settings.SetSeenIntroTutorial(true);
            settings.SetTutorialQuiboType(QuiboType.Petal);
            settings.rocketBodyColour = Color.Red;

            var again = Fresh(new KeyValueStore(path));
            Assert.False(again.GetSoundOn());
            Assert.True(again.GetSeenIntroTutorial());
            Assert.Equal(QuiboType.Petal, again.GetTutorialQuiboType());
            Assert.Equal(again.rocketDefaultColour, again.rocketBodyColour);
        }
        finally { File.Delete(path); }
    }
}
