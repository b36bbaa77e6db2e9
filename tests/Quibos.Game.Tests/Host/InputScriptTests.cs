using System.Numerics;
using Quibos.Engine.Input;
using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.Host;

public class InputScriptTests
{
    [Fact]
    public void EveryEventIsRead_CommentsAndBlankLinesSkipped()
    {
        var script = InputScript.Parse(
            """
            # start
            wait 0.5

            tap 10 20   # the play button
            down 1.5 2
            move 3 4
            up 5 6
            drag 10 10 200 300 0.25
            key Escape
            KEY back
            key s
            screenshot shots/one.png
            """);
        var s = script.Steps;
        Assert.Equal(10, s.Count);
        Assert.Equal(new ScriptStep(ScriptAction.Wait, 2, Seconds: 0.5f), s[0]);
        Assert.Equal(new ScriptStep(ScriptAction.Tap, 4, new Vector2(10, 20)), s[1]);
        Assert.Equal(new ScriptStep(ScriptAction.Down, 5, new Vector2(1.5f, 2)), s[2]);
        Assert.Equal(new ScriptStep(ScriptAction.Move, 6, new Vector2(3, 4)), s[3]);
        Assert.Equal(new ScriptStep(ScriptAction.Up, 7, new Vector2(5, 6)), s[4]);
        Assert.Equal(new ScriptStep(ScriptAction.Drag, 8, new Vector2(10, 10), new Vector2(200, 300), 0.25f), s[5]);
        Assert.Equal(Key.Escape, s[6].Key);
        Assert.Equal(Key.Escape, s[7].Key);
        Assert.Equal(Key.S, s[8].Key);
        Assert.Equal(new ScriptStep(ScriptAction.Screenshot, 12, Path: "shots/one.png"), s[9]);
    }

    [Fact]
    public void WindowsLineEndingsAreFine()
    {
        var script = InputScript.Parse("tap 1 2\r\nwait 1\r\n");
        Assert.Equal(2, script.Steps.Count);
    }

    [Theory]
    [InlineData("jump 1 2", "s.txt:1: unknown event \"jump\"")]
    [InlineData("tap 1", "s.txt:1: \"tap\" takes 2 values: tap X Y")]
    [InlineData("tap 1 2 3", "s.txt:1: \"tap\" takes 2 values: tap X Y")]
    [InlineData("wait", "s.txt:1: \"wait\" takes 1 value: wait SECONDS")]
    [InlineData("wait -1", "s.txt:1: seconds cannot be negative (-1)")]
    [InlineData("\n\ntap one 2", "s.txt:3: \"one\" is not a number")]
    [InlineData("drag 1 2 3 4", "s.txt:1: \"drag\" takes 5 values: drag X1 Y1 X2 Y2 SECONDS")]
    [InlineData("drag 1 2 3 4 Infinity", "s.txt:1: \"Infinity\" is not a number")]
    [InlineData("key hyperspace", "s.txt:1: unknown key \"hyperspace\"")]
    [InlineData("key 3", "s.txt:1: unknown key \"3\"")]
    [InlineData("key None", "s.txt:1: unknown key \"None\"")]
    [InlineData("screenshot", "s.txt:1: \"screenshot\" takes 1 value: screenshot PATH")]
    public void MalformedLinesNameTheLineAndTheProblem(string text, string expected)
    {
        var ex = Assert.Throws<ScriptFormatException>(() => InputScript.Parse(text, "s.txt"));
        Assert.Equal(expected, ex.Message);
    }

    [Fact]
    public void AMissingFileIsAFormatErrorNotACrash()
    {
        var ex = Assert.Throws<ScriptFormatException>(() => InputScript.Load("/nonexistent/dir/script.txt"));
        Assert.Contains("/nonexistent/dir/script.txt", ex.Message);
    }
}
