using System.Numerics;
using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.SceneTests;

/// <summary>Plays a host input script on a headless world the way the window host does: window pixels from the top left.</summary>
sealed class ScriptWalker(FrameworkWorld world, InputScript script)
{
    readonly ScriptPlayer player = new(script);
    readonly ScriptFrame frame = new();

    public bool Finished => player.Finished;
    public List<string> Screenshots { get; } = new();

    /// <summary>Runs one frame; <paramref name="observe"/> sees each screenshot's name at the frame it would be taken.</summary>
    public void Step(Action<string>? observe = null)
    {
        player.Advance(FrameworkWorld.Dt, frame);
        var input = world.Runtime.Input;
        if (player.DrivesPointer)
            input.SetPointer(player.PointerPressed, new Vector2(player.PointerPosition.X, Engine.Platform.Screen.Height - player.PointerPosition.Y));
        foreach (var key in frame.Keys) input.PressKey(key);
        world.Step();
        foreach (var shot in frame.Screenshots)
        {
            Screenshots.Add(shot);
            observe?.Invoke(shot);
        }
    }
}
