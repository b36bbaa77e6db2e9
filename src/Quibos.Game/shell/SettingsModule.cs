using Quibos.Engine;
using Quibos.Engine.Rendering;
using Quibos.Engine.Storage;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Shell;

/// <summary>
/// The player's settings and small persistent facts. Process-wide; nothing else touches the stored keys.
/// The rocket colours live in memory only, so they reset on every start.
/// </summary>
public sealed class SettingsModule
{
    public const string SoundEnabledSaveKey = "SoundEnabled";
    public const string SeenTutorialSaveKey = "seen_intro_tutorial";
    public const string TutorialQuiboTypeSaveKey = "intro_tutorial_quibo_type";
    public const string ToddlerLockSaveKey = "toddler_lock";

    static SettingsModule? _instance;

    bool soundOn;
    public Color rocketDefaultColour = new(0.67058825f, 0.68235296f, 0.7372549f, 1f);
    public Color rocketBodyColour;
    public Color rocketConeColour;
    public Color rocketFinColour;
    public Color rocketDoorColour;

    SettingsModule()
    {
        rocketBodyColour = rocketDefaultColour;
        rocketConeColour = rocketDefaultColour;
        rocketFinColour = rocketDefaultColour;
        rocketDoorColour = rocketDefaultColour;
        LoadSettings();
    }

    public static SettingsModule Instance => _instance ??= new SettingsModule();

    /// <summary>A fresh process as far as this module is concerned (tests, and the host's start).</summary>
    internal static void ResetInstance() => _instance = null;

    static KeyValueStore Store => GameRuntime.Current.Store;

    /// <summary>Reads the sound switch; the value read is written back, so a first start stores 1.</summary>
    public void LoadSettings() => SetSoundOn(Store.GetInt(SoundEnabledSaveKey, 1) == 1);

    public void SetSoundOn(bool on)
    {
        soundOn = on;
        Store.SetInt(SoundEnabledSaveKey, on ? 1 : 0);
    }

    public bool GetSoundOn() => soundOn;

    /// <summary>The toddler lock (<see cref="ToddlerLock"/>); off until a grown-up turns it on.</summary>
    public void SetToddlerLock(bool on) => Store.SetInt(ToddlerLockSaveKey, on ? 1 : 0);
    public bool GetToddlerLock() => Store.GetInt(ToddlerLockSaveKey, 0) == 1;

    public void SetSeenIntroTutorial(bool seen) => Store.SetInt(SeenTutorialSaveKey, seen ? 1 : 0);
    public bool GetSeenIntroTutorial() => Store.GetInt(SeenTutorialSaveKey, 0) != 0;

    public void SetTutorialQuiboType(QuiboType type) => Store.SetInt(TutorialQuiboTypeSaveKey, (int)type);
    public QuiboType GetTutorialQuiboType() => (QuiboType)Store.GetInt(TutorialQuiboTypeSaveKey, (int)QuiboType.Thumper);
}
