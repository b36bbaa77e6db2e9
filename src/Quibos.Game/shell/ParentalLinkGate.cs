using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Scenes;

namespace Quibos.Game.Shell;

/// <summary>
/// Every link out of the app (the consent popup's links, the settings' policy buttons) goes through the parental
/// keypad first: the browser opens only once a grown-up has typed the code. The gate has a keypad of its own, so a link
/// never takes the grown-up to the settings and the settings keypad never opens a link.
/// </summary>
/// <remarks>With no gate in the scene, links open nothing: a child can never reach the browser by a path that skips it.</remarks>
public sealed class ParentalLinkGate : Component
{
    static ParentalLinkGate? _instance;

    public KeypadPopup? keypad;
    string? pendingLink;

    public static ParentalLinkGate? Instance => _instance;

    /// <summary>The address waiting for the code; null when the keypad is not up for a link.</summary>
    public string? PendingLink => pendingLink;

    /// <summary>Asks for the code, then opens <paramref name="address"/>. False when it is no web address or there is no gate.</summary>
    public static bool Open(string? address)
    {
        if (!UrlOpener.TryAccept(address, out _))
        {
            Log.Warning($"Not opening \"{address}\": only http and https addresses open in the browser.");
            return false;
        }
        if (_instance?.keypad == null)
        {
            Log.Warning($"Not opening {address}: there is no parental keypad in this scene.");
            return false;
        }
        _instance.Ask(address!);
        return true;
    }

    /// <summary>The gate and its keypad on <paramref name="canvas"/>; build it after the screens so it draws over them.</summary>
    public static ParentalLinkGate Build(Scene s, Transform canvas)
    {
        var keypad = KeypadLayout.Build(s, canvas, "Link Keypad Popup");
        return s.Create("Parental Link Gate", canvas).AddComponent(new ParentalLinkGate { keypad = keypad });
    }

    protected override void Awake()
    {
        _instance = this;
        if (keypad == null) return;
        keypad.SceneObject.SetActive(false);
        keypad.PopupButtonEvent += KeypadClosed;
    }

    protected override void OnDestroy()
    {
        if (keypad != null) keypad.PopupButtonEvent -= KeypadClosed;
        if (_instance == this) _instance = null;
    }

    /// <summary>Closes the keypad if it is up for a link (the back key); true when it was.</summary>
    public bool Cancel()
    {
        if (keypad == null || pendingLink == null || !keypad.SceneObject.ActiveSelf) return false;
        keypad.CloseButtonPressed();
        return true;
    }

    void Ask(string address)
    {
        pendingLink = address;
        // Re-activated, the keypad draws a fresh code.
        keypad!.SceneObject.SetActive(false);
        keypad.SceneObject.SetActive(true);
    }

    void KeypadClosed(object? data)
    {
        string? link = pendingLink;
        pendingLink = null;
        if (data is true && link != null) UrlOpener.Open(link);
    }
}
