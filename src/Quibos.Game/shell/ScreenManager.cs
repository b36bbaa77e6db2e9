using Quibos.Engine;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>
/// The menu scene's state machine: one state per screen. Decides the first screen, carries out every change of screen
/// with a fade or under the square cover, owns the parental keypad and reports each screen shown.
/// </summary>
public sealed class ScreenManager : MPStateMachine<ScreenState>
{
    static ScreenManager? _instance;

    /// <summary>Set by the map just before a play scene loads; cleared when the map is next entered.</summary>
    public static bool returningFromMinigame;
    /// <summary>True until the menu scene first starts in this process.</summary>
    public static bool firstLoad = true;

    public IntroVideoScreen? introVideoScreen;
    public GDPRScreen? gdprScreen;
    public TutorialScreen? tutorialScreen;
    public MainMenuScreen? mainMenuScreen;
    public SettingsScreen? settingsScreen;
    public LevelSelectScreen? levelSelectScreen;
    public KeypadPopup? keypadPopup;
    public SquareTransition? squareTransition;
    Action? squareTransitionOnCallback;

    public static ScreenManager? Instance => _instance;

    static ScreenManager() => ProcessState.Register(ResetProcessState);
    /// <summary>A fresh process as far as the menu flow is concerned (tests).</summary>
    internal static void ResetProcessState()
    {
        returningFromMinigame = false;
        firstLoad = true;
        _instance = null;
    }

    protected override void Awake()
    {
        _instance = this;
        SetStateStackLength(5);
        if (keypadPopup != null)
        {
            keypadPopup.SceneObject.SetActive(false);
            keypadPopup.PopupButtonEvent += KeypadComplete;
        }
        if (squareTransition != null)
        {
            squareTransition.Off(true);
            squareTransition.TransitionOnCompleteEvent += AnimatedSquareTransitionOnComplete;
            squareTransition.TransitionOffCompleteEvent += AnimatedSquareTransitionOffComplete;
        }
    }

    protected override void Start()
    {
        DisableAllScreens(true, null);
        if (firstLoad)
        {
            if (levelSelectScreen != null) levelSelectScreen.firstLoad = true;
            firstLoad = false;
            SetState(ScreenState.IntroVideo, true);
        }
        else if (returningFromMinigame)
        {
            AddToStateStack(ScreenState.MainMenu);
            SetState(ScreenState.LevelSelect, true);
        }
        else SetState(ScreenState.MainMenu, true);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void ShowKeypad() => keypadPopup?.SceneObject.SetActive(true);

    /// <summary>Closes the settings keypad if it is up (the back key); true when it was.</summary>
    public bool CancelKeypad()
    {
        if (keypadPopup == null || !keypadPopup.SceneObject.ActiveSelf) return false;
        keypadPopup.CloseButtonPressed();
        return true;
    }

    public void KeypadComplete(object? data)
    {
        if (data is true)
        {
            SetState(ScreenState.Settings, true);
            return;
        }
        if (CurrentState == ScreenState.MainMenu && mainMenuScreen != null)
        {
            mainMenuScreen.SetupQuibos();
            mainMenuScreen.ShowQuibos();
        }
    }

    /// <summary>The fade change: the previous screen fades out and goes, then <paramref name="callback"/> shows the new one.</summary>
    public void TransitionTo(Action callback)
    {
        var previous = GetLastScreen();
        if (previous != null)
        {
            DisableAllScreens(false, previous);
            previous.Disable(callback, false);
        }
        else
        {
            DisableAllScreens(true, null);
            callback();
        }
    }

    /// <summary>The square change: the fade change runs hidden under the cover.</summary>
    public void AnimatedSquareTransitionTo(Action callback)
    {
        squareTransitionOnCallback = callback;
        if (squareTransition != null) squareTransition.On();
        else AnimatedSquareTransitionOnComplete();
    }

    public void AnimatedSquareTransitionOnComplete()
    {
        if (squareTransitionOnCallback != null) TransitionTo(squareTransitionOnCallback);
        squareTransition?.Off();
    }

    public void AnimatedSquareTransitionOffComplete() { }

    public BaseScreen? GetLastScreen() => LastState is { } last ? ScreenFor(last) : null;

    BaseScreen? ScreenFor(ScreenState s) => s switch
    {
        ScreenState.IntroVideo => introVideoScreen,
        ScreenState.GDPR => gdprScreen,
        ScreenState.Tutorial => tutorialScreen,
        ScreenState.MainMenu => mainMenuScreen,
        ScreenState.Settings => settingsScreen,
        ScreenState.LevelSelect => levelSelectScreen,
        _ => null,
    };

    public void DisableAllScreens(bool instant, BaseScreen? except)
    {
        DisableUnless(introVideoScreen, instant, except);
        DisableUnless(gdprScreen, instant, except);
        DisableUnless(tutorialScreen, instant, except);
        DisableUnless(mainMenuScreen, instant, except);
        DisableUnless(settingsScreen, instant, except);
        DisableUnless(levelSelectScreen, instant, except);
    }

    static void DisableUnless(BaseScreen? screen, bool instant, BaseScreen? except)
    {
        if (screen != null && screen != except) screen.Disable(null, instant);
    }

    /// <summary>Developer aid: erases every stored setting.</summary>
    public void DeleteStoredSettings() => GameRuntime.Current.Store.DeleteAll();

    /// <summary>Developer aid: the desktop keeps no download cache, so there is nothing in use to refuse.</summary>
    public void CleanCache() => Engine.Logging.Log.Message("Successfully cleaned the cache.");

    // ---- enter handlers, found by name ----

    void IntroVideo_EnterState() => Enter(introVideoScreen, square: false, "zarnival_video_screen");

    void GDPR_EnterState() => Enter(gdprScreen, square: false, "gdpr_screen");

    void Tutorial_EnterState() =>
        Enter(tutorialScreen, LastState is ScreenState.MainMenu or ScreenState.LevelSelect or ScreenState.GDPR, "tutorial_screen");

    void MainMenu_EnterState() =>
        Enter(mainMenuScreen, LastState is ScreenState.LevelSelect or ScreenState.Settings, "title_screen");

    void Settings_EnterState() =>
        Enter(settingsScreen, LastState is ScreenState.MainMenu or ScreenState.LevelSelect, "settings_screen");

    void LevelSelect_EnterState()
    {
        bool square = LastState is ScreenState.Settings or ScreenState.Tutorial
            || (LastState == ScreenState.MainMenu && !returningFromMinigame);
        Enter(levelSelectScreen, square, "select_game_screen");
        returningFromMinigame = false;
    }

    void Enter(BaseScreen? screen, bool square, string analyticsName)
    {
        if (screen != null)
        {
            if (square) AnimatedSquareTransitionTo(screen.Enable);
            else TransitionTo(screen.Enable);
        }
        AnalyticsModule.TrackState(analyticsName);
    }
}
