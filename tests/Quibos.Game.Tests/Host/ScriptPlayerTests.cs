using System.Numerics;
using Quibos.Engine.Input;
using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.Host;

public class ScriptPlayerTests
{
    readonly record struct FrameRecord(bool Pressed, Vector2 Position, Key[] Keys, string[] Shots);

    static List<FrameRecord> Play(string text, int frames, float dt = 1f / 60f)
    {
        var player = new ScriptPlayer(InputScript.Parse(text));
        var frame = new ScriptFrame();
        var records = new List<FrameRecord>();
        for (int i = 0; i < frames; i++)
        {
            player.Advance(dt, frame);
            records.Add(new FrameRecord(player.PointerPressed, player.PointerPosition, frame.Keys.ToArray(), frame.Screenshots.ToArray()));
        }
        return records;
    }

    [Fact]
    public void ATapIsDownForOneFrameThenUpTheNext()
    {
        var f = Play("tap 10 20\ntap 30 40", 5);
        Assert.Equal(new[] { true, false, true, false, false }, f.Select(r => r.Pressed));
        Assert.Equal(new Vector2(10, 20), f[1].Position);
        Assert.Equal(new Vector2(30, 40), f[2].Position);
    }

    [Theory]
    [InlineData(1f, 1f / 60f, 61)]     // 60 frames of a sixtieth of a second later
    [InlineData(0.25f, 0.1f, 4)]       // the first frame at least 0.25 s on
    [InlineData(0f, 1f / 60f, 1)]      // no wait at all
    public void AWaitDelaysTheNextEventByFrameTime(float seconds, float dt, int expectedFrame)
    {
        var f = Play($"wait {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}\ndown 5 5", expectedFrame + 3, dt);
        int firstDown = f.FindIndex(r => r.Pressed) + 1;
        Assert.Equal(expectedFrame, firstDown);
    }

    [Fact]
    public void ADragMovesFrameByFrameToItsEndThenLifts()
    {
        // 0.05 s at 0.01 s a frame: down, five moves ending on the end point, then up.
        var f = Play("drag 0 0 100 50 0.05", 8, 0.01f);
        Assert.Equal(new[] { true, true, true, true, true, true, false, false }, f.Select(r => r.Pressed));
        Assert.Equal(Vector2.Zero, f[0].Position);
        Assert.Equal(20f, f[1].Position.X, 3);
        Assert.Equal(60f, f[3].Position.X, 3);
        Assert.Equal(new Vector2(100, 50), f[5].Position);
        Assert.Equal(new Vector2(100, 50), f[6].Position);
    }

    [Fact]
    public void DownMoveUpEachTakeAFrame()
    {
        var f = Play("down 1 1\nmove 2 2\nup 3 3", 4);
        Assert.Equal(new[] { true, true, false, false }, f.Select(r => r.Pressed));
        Assert.Equal(new[] { new Vector2(1, 1), new Vector2(2, 2), new Vector2(3, 3), new Vector2(3, 3) }, f.Select(r => r.Position));
    }

    [Fact]
    public void KeysAndScreenshotsShareTheFrameOfWhatFollows_ForOneFrameOnly()
    {
        var f = Play("key escape\nscreenshot a.png\ntap 1 1\nwait 0.1\nkey s\nscreenshot b.png", 12, 0.02f);
        Assert.Equal(new[] { Key.Escape }, f[0].Keys);
        Assert.Equal(new[] { "a.png" }, f[0].Shots);
        Assert.True(f[0].Pressed);
        Assert.Empty(f[1].Keys);
        Assert.Empty(f[1].Shots);
        // Tap up on frame 2, the wait starts on frame 3 and ends five frames of 0.02 s later.
        int keyFrame = f.FindIndex(r => r.Keys.Length > 0 && r.Keys[0] == Key.S);
        Assert.Equal(7, keyFrame);
        Assert.Equal(new[] { "b.png" }, f[keyFrame].Shots);
        Assert.All(f.Skip(keyFrame + 1), r => Assert.Empty(r.Keys));
    }

    [Fact]
    public void TheScriptOwnsThePointerOnlyOnceItHasUsedIt_AndReportsWhenItIsDone()
    {
        var player = new ScriptPlayer(InputScript.Parse("wait 0.02\ntap 1 1"));
        var frame = new ScriptFrame();
        player.Advance(0.01f, frame);
        Assert.False(player.DrivesPointer);
        for (int i = 0; i < 2; i++) player.Advance(0.01f, frame);
        Assert.True(player.DrivesPointer);
        Assert.False(player.Finished);
        player.Advance(0.01f, frame);
        Assert.True(player.Finished);
    }
}
