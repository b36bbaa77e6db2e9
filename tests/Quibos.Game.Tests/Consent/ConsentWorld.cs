using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Localisation;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Storage;
using Quibos.Engine.UI;
using Quibos.Game.Consent;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Tests.Consent;

/// <summary>Sets the device locale for a test and puts the previous one back.</summary>
sealed class LocaleScope : IDisposable
{
    readonly string language = DeviceLocale.Language, region = DeviceLocale.Region;

    public LocaleScope(string language, string region)
    {
        DeviceLocale.Language = language;
        DeviceLocale.Region = region;
    }

    public void Dispose()
    {
        DeviceLocale.Language = language;
        DeviceLocale.Region = region;
    }
}

/// <summary>
/// A screen with nothing but the consent popup on a 1280×720 overlay canvas, its host a counter of close reports.
/// Web addresses go to a recorder; the log is kept.
/// </summary>
sealed class ConsentWorld : IDisposable
{
    public const float Dt = 1f / 60f;
    readonly LocaleScope locale;

    public ConsentWorld(KeyValueStore? store = null, string language = "en", string region = "GB", Action<PopUpManager>? configure = null,
        string? assetsFolder = null)
    {
        locale = new LocaleScope(language, region);
        Screen.Width = 1280;
        Screen.Height = 720;
        Store = store ?? new KeyValueStore();
        Runtime = new GameRuntime(Store);
        Urls = UrlOpener.Record();
        Log.Written += Record;
        Runner = new SceneRunner(s =>
        {
            var camera = s.Create("Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>();
            var canvas = UiKit.Canvas(s, "Canvas");
            Popup = ConsentPopupLayout.Build(s, canvas.Transform);
            Gate = Quibos.Game.Shell.ParentalLinkGate.Build(s, canvas.Transform);
            configure?.Invoke(Popup.Manager);
            if (assetsFolder != null) Popup.Manager.localisationManager!.assetsFolder = assetsFolder;
        }, Runtime);
    }

    public GameRuntime Runtime { get; }
    public SceneRunner Runner { get; }
    public KeyValueStore Store { get; }
    public ConsentPopup Popup { get; private set; } = null!;
    public PopUpManager Manager => Popup.Manager;
    public RecordingUrlLauncher Urls { get; }
    /// <summary>The parental keypad every link goes through.</summary>
    public Quibos.Game.Shell.ParentalLinkGate Gate { get; private set; } = null!;

    /// <summary>Types the link keypad's code on its keys, then waits out its verdict.</summary>
    public void EnterParentalCode(int[]? digits = null)
    {
        Tests.Shell.ParentalCode.Type(Gate.keypad!, TapAt, digits);
        Seconds(1f);
    }
    public List<(LogLevel level, string text)> Logs { get; } = new();
    public int Closes { get; private set; }

    void Record(LogLevel level, string text) => Logs.Add((level, text));

    /// <summary>Shows the popup the way a host does, counting close reports.</summary>
    public void Show() => Popup.Show(OnClosed);

    void OnClosed() => Closes++;

    public void Step(int frames = 1) => Runner.Step(frames, Dt);
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    public SceneObject Find(string name) => Runner.Scene.Find(name) ?? throw new InvalidOperationException($"no object named {name}");
    public SceneObject Page(int number) => Find("Popup Page " + number);
    public T On<T>(string name) where T : class => Find(name).GetComponent<T>()!;
    public Text Label(string objectName) => Find(objectName).GetComponent<Text>()!;

    /// <summary>Presses and releases the pointer on the centre of a named element, one frame each.</summary>
    public void Tap(string name) => TapAt(RectTransform.Of(Find(name)).GetScreenRect().Center);

    public void TapAt(Vector2 screen)
    {
        Runtime.Input.SetPointer(true, screen);
        Step();
        Runtime.Input.SetPointer(false, screen);
        Step();
    }

    /// <summary>Shows the popup and waits until page 1 can be touched.</summary>
    public ConsentWorld Shown()
    {
        Show();
        Seconds(1.6f);
        return this;
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Urls.Dispose();
        locale.Dispose();
    }
}
