using System.Numerics;
using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.SceneTests;

/// <summary>Plays a host input script on a headless world the way the window host does: window pixels from the top left.</summary>
sealed class ScriptWalker(PlaySceneWorld world, InputScript script)
{
    readonly ScriptPlayer player = new(script);
    readonly ScriptFrame frame = new();

    /// <summary>The walk script of that name from the repository's tests/scripts folder.</summary>
    public static ScriptWalker Open(PlaySceneWorld world, string fileName) =>
        new(world, InputScript.Load(Path.Combine(RepositoryRoot(), "tests", "scripts", fileName)));

    public bool Finished => player.Finished;
    public List<string> Screenshots { get; } = new();

    /// <summary>Runs after the script's pointer and keys are in and before the frame steps: what a host adds to the raw input.</summary>
    public Action<ScriptFrame>? BeforeStep { get; set; }

    /// <summary>Runs one frame; <paramref name="observe"/> sees each screenshot's name at the frame it would be taken.</summary>
    public void Step(Action<string>? observe = null)
    {
        player.Advance(PlaySceneWorld.Dt, frame);
        var input = world.Runtime.Input;
        if (player.DrivesPointer)
            input.SetPointer(player.PointerPressed, new Vector2(player.PointerPosition.X, Engine.Platform.Screen.Height - player.PointerPosition.Y));
        foreach (var key in frame.Keys) input.PressKey(key);
        BeforeStep?.Invoke(frame);
        world.Step();
        foreach (var shot in frame.Screenshots)
        {
            Screenshots.Add(shot);
            observe?.Invoke(shot);
        }
    }

    /// <summary>Plays to the end of the script: what <paramref name="describe"/> says at each screenshot, by screenshot;
    /// <paramref name="observe"/> then sees the screenshot's name in the same frame.</summary>
    public Dictionary<string, string> Play(Func<string, string> describe, Action<string>? observe = null)
    {
        var seen = new Dictionary<string, string>();
        while (!Finished)
            Step(shot =>
            {
                seen[shot] = describe(shot);
                observe?.Invoke(shot);
            });
        return seen;
    }

    /// <summary>Found from this source file, since the build output may live anywhere.</summary>
    static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
}
