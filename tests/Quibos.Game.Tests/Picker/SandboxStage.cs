using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Scenes;
using Quibos.Game.Core;
using Quibos.Game.Scenes.Sandbox;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.Picker;

using Picker = Quibos.Game.SceneFramework.Picker;

/// <summary>The sandbox stage on a 1280 × 720 screen, stepped at 60 frames a second, with a finger to drive it.
/// Screen points are pixels from the bottom left.</summary>
public sealed class SandboxStage
{
    public const float Dt = 1f / 60f;

    public SandboxStage()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        PhysicsLayers.ResetCollisionMatrix();
        Runtime = new GameRuntime();
        SandboxScene.Register();
        Scene = Runtime.Scenes.LoadScene(SandboxScene.Name)!;
        Step(30); // settle: the scroll view lays out, bodies come to rest
    }

    public GameRuntime Runtime { get; }
    public Scene Scene { get; }
    public Picker Picker => Picker.Instance!;
    public Camera Camera => Camera.Main!;
    public CameraCanvasScroller Scroller => Find("Camera Scroll View").GetComponent<CameraCanvasScroller>()!;

    public SceneObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException("no object " + name);
    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(Dt);
    }

    /// <summary>Where a world point shows on the screen now.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOf(string name) => ScreenOf(Find(name).Transform.Position);

    public void Down(Vector2 at) { Runtime.Input.SetPointer(true, at); Step(); }
    public void Hold(Vector2 at, int frames = 1) { Runtime.Input.SetPointer(true, at); Step(frames); }
    public void Up(Vector2 at) { Runtime.Input.SetPointer(false, at); Step(); }

    /// <summary>Finger down at <paramref name="from"/>, moved there in <paramref name="frames"/> even steps (held down).</summary>
    public void Carry(Vector2 from, Vector2 to, int frames)
    {
        Down(from);
        for (int i = 1; i <= frames; i++) Hold(Vector2.Lerp(from, to, i / (float)frames));
    }
}
