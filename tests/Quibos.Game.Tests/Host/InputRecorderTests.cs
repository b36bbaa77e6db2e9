using System.Numerics;
using Quibos.Engine.Input;
using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.Host;

public class InputRecorderTests
{
    /// <summary>One frame of input as the host gives it to the game.</summary>
    readonly record struct FrameInput(bool Pressed, Vector2 Position, string Keys);

    /// <summary>Records the frames, reads the recording back as a script and plays it: what each frame got.</summary>
    static (List<FrameInput> replayed, InputScript script) RoundTrip(IReadOnlyList<FrameInput> frames, float dt, int seed = 77)
    {
        var text = new StringWriter();
        using (var recorder = new InputRecorder(text, seed, "--scene Main"))
            foreach (var f in frames)
                recorder.Frame(dt, f.Pressed, f.Position, f.Keys.Length == 0 ? [] : f.Keys.Split(' ').Select(k => InputScript.ParseKey(k)!.Value).ToList());

        var script = InputScript.Parse(text.ToString());
        var player = new ScriptPlayer(script);
        var frame = new ScriptFrame();
        var replayed = new List<FrameInput>();
        for (int i = 0; i < frames.Count; i++)
        {
            player.Advance(dt, frame);
            replayed.Add(new FrameInput(player.DrivesPointer && player.PointerPressed, player.DrivesPointer ? player.PointerPosition : frames[0].Position,
                string.Join(' ', frame.Keys.Select(k => k.ToString().ToLowerInvariant()))));
        }
        return (replayed, script);
    }

    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.016667f, 2)]
    [InlineData(0.05f, 3)]
    public void ARecordingReplaysEveryFrame_PointerAndKeys_OnTheFramesTheyCameIn(float dt, int seed)
    {
        // Long idle stretches (rounding in the player's sum of waits), taps, drags, keys alone and with a touch,
        // held arrows, events on the very first frames and a touch held to the end.
        var random = new Random(seed);
        var frames = new List<FrameInput>();
        bool pressed = false;
        var at = new Vector2(0, 0);
        string[] keys = ["", "", "", "escape", "s", "left", "up down", "space"];
        for (int i = 0; i < 3000; i++)
        {
            int roll = random.Next(100);
            if (roll < 3) pressed = !pressed;
            if (pressed && roll < 30) at = new Vector2(random.Next(1280), random.Next(720)) + new Vector2(0.25f, 0.5f);
            string k = roll >= 97 ? keys[random.Next(keys.Length)] : "";
            if (i >= 500 && i < 2500 && !pressed) k = ""; // a long wait
            frames.Add(new FrameInput(pressed, at, k));
        }
        frames[0] = new FrameInput(false, default, "escape");

        var (replayed, script) = RoundTrip(frames, dt);

        Assert.Equal(77, script.Seed);
        for (int i = 0; i < frames.Count; i++) Assert.True(frames[i] == replayed[i], $"frame {i + 1}: recorded {frames[i]}, replayed {replayed[i]}");
    }

    [Theory]
    [InlineData("# seed 123\ntap 1 2\n", 123)]
    [InlineData("# recorded\n  # seed -5  \n", -5)]
    [InlineData("tap 1 2 # seed 9\n", null)]
    [InlineData("# seed nine\n", null)]
    [InlineData("wait 1\n", null)]
    public void AScriptNamesItsSeedInACommentLineOfItsOwn(string text, int? seed) => Assert.Equal(seed, InputScript.Parse(text).Seed);
}
