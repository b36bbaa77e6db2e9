using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Scenes;
using Quibos.Game.Core;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Map;

/// <summary>
/// A strip of eight destinations 10 units apart and a map carousel moving a camera over them, on a 1280×720 screen
/// at 60 frames a second. The finger is driven in world units along the strip.
/// </summary>
sealed class CarouselRig
{
    public const float Dt = 1f / 60f;
    public static readonly float[] Snaps = { 0, 10, 20, 30, 40, 50, 60, 70 };

    public CarouselRig(int selectedIndex = 0)
    {
        Engine.Platform.Screen.Width = 1280;
        Engine.Platform.Screen.Height = 720;
        Runtime = new GameRuntime();
        SceneManager.Register("CarouselRig", Build);
        Runtime.Scenes.LoadScene("CarouselRig");
        Carousel.selectedIndex = selectedIndex;
        Carousel.ResetCarousel();
        Step();
    }

    public GameRuntime Runtime { get; }
    public MapCarousel Carousel { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public LevelButton[] Buttons { get; } = new LevelButton[Snaps.Length];
    public List<string> Pressed { get; } = new();
    public float CameraX => Camera.Transform.LocalPosition.X;

    void Build(Scene s)
    {
        var rig = s.Create("Camera Rig");
        rig.Transform.Position = new Vector3(0, 3, -10);
        var cam = s.Create("Map Camera", rig.Transform);
        Camera = cam.AddComponent<Camera>();
        var screen = s.Create("Screen").AddComponent<PressRecorder>();
        screen.Pressed = Pressed;
        var entries = new SceneObject[Snaps.Length];
        for (int i = 0; i < Snaps.Length; i++)
        {
            var entry = s.Create("Destination " + i);
            entry.Transform.Position = new Vector3(Snaps[i], 3, 0);
            entry.AddComponent(new BoxCollider { Size = new Vector3(6, 6, 2) });
            Buttons[i] = entry.AddComponent(new LevelButton { parentCamera = Camera, levelName = "Level" + i, levelSelectScreen = screen });
            entries[i] = entry;
        }
        Carousel = s.Create("Carousel").AddComponent(new MapCarousel { parentCamera = Camera, snapPositions = Snaps, entries = entries });
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(Dt);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>The screen point for a finger at <paramref name="worldX"/> units along the strip from the screen's left edge.</summary>
    public Vector2 FingerAt(float worldX) => new(worldX / Carousel.touchScalar, 360f);

    public void Down(float worldX)
    {
        Runtime.Input.SetPointer(true, FingerAt(worldX));
        Step();
    }

    public void MoveTo(float worldX)
    {
        Runtime.Input.SetPointer(true, FingerAt(worldX));
        Step();
    }

    public void Up(float worldX)
    {
        Runtime.Input.SetPointer(false, FingerAt(worldX));
        Step();
    }

    public bool ButtonsEnabled(int i) => Buttons[i].Enabled && Buttons[i].buttonCollider!.Enabled;
}

/// <summary>Stands in for the map screen: records which destinations were entered.</summary>
sealed class PressRecorder : LevelSelectScreen
{
    public List<string> Pressed = null!;
    public override void LevelButtonPressed(LevelButton levelButton) => Pressed.Add(levelButton.levelName);
}
