using Quibos.Engine;
using Quibos.Engine.Input;
using Quibos.Engine.Logging;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Shell;

/// <summary>
/// Keeps a small child in the game on a family computer: while engaged, the window's close request and the Escape key
/// open the parental keypad instead, and only its right code lets the game close. Engaged by the grown-ups' setting
/// or for one run by the host (<c>--lock</c>); the host keeps the window full screen meanwhile.
/// </summary>
/// <remarks>Lives in the persistent scene, above every other canvas, so it answers in every scene.</remarks>
public sealed class ToddlerLock : Engine.Objects.Component
{
    public const int SortingOrder = 1000;

    public KeypadPopup? keypad;
    /// <summary>Engaged for this run whatever the setting says.</summary>
    public bool engagedForRun;

    public bool Engaged => engagedForRun || SettingsModule.Instance.GetToddlerLock();
    /// <summary>The grown-up typed the code: the host closes the game.</summary>
    public bool LeaveApproved { get; private set; }
    public bool KeypadShown => keypad != null && keypad.SceneObject.ActiveSelf;

    /// <summary>Builds the lock and its keypad in the persistent scene of <paramref name="runtime"/>.</summary>
    public static ToddlerLock Install(GameRuntime runtime, bool engagedForRun)
    {
        runtime.MakeCurrent();
        var scene = runtime.Scenes.Persistent;
        var canvas = UiKit.Canvas(scene, "Toddler Lock", SortingOrder);
        // Built while inactive, so the keypad wakes only when a grown-up is asked for.
        canvas.SetActive(false);
        var keypad = KeypadLayout.Build(scene, canvas.Transform);
        keypad.instructionTerm = "parental_lock_leave";
        if (keypad.instructionText is { } instruction)
        {
            // Longer than the settings' line in some languages: it shrinks rather than runs off the panel.
            instruction.BestFit = true;
            instruction.MinSize = 20;
            instruction.MaxSize = instruction.FontSize;
        }
        keypad.SceneObject.SetActive(false);
        var toddlerLock = canvas.AddComponent(new ToddlerLock { keypad = keypad, engagedForRun = engagedForRun });
        canvas.SetActive(true);
        return toddlerLock;
    }

    protected override void Awake()
    {
        if (keypad != null) keypad.PopupButtonEvent += KeypadAnswered;
    }

    protected override void OnDestroy()
    {
        if (keypad != null) keypad.PopupButtonEvent -= KeypadAnswered;
    }

    /// <summary>The host asks before a pressed key reaches the game; false keeps it from the game.</summary>
    public bool LetKeyThrough(Key key)
    {
        if (!Engaged || key != Key.Escape) return true;
        AskForGrownUp();
        return false;
    }

    /// <summary>The window was asked to close (its button, the system's close keys): true when it may close now.</summary>
    public bool AllowClose()
    {
        if (!Engaged || LeaveApproved) return true;
        AskForGrownUp();
        return false;
    }

    void AskForGrownUp()
    {
        if (keypad == null || KeypadShown) return;
        keypad.SceneObject.SetActive(true);
        GameRuntime.Current.Audio.PlayOneShot("ui_play_button");
    }

    void KeypadAnswered(object? data)
    {
        if (data is not true) return;
        LeaveApproved = true;
        Log.Message("toddler lock: the grown-up's code was right; the game closes");
    }
}
