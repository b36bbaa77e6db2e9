using Quibos.Engine;
using Quibos.Engine.Localisation;
using Quibos.Engine.Randomness;
using Quibos.Engine.UI;
using Quibos.Engine.UI.Shaping;
using Quibos.Game.Content.Ui;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

public class KeypadTests
{
    static (MenuWorld world, KeypadPopup keypad) OpenKeypad()
    {
        var world = MenuWorld.AtTitle();
        world.Tap("Settings Button");
        return (world, world.Manager.keypadPopup!);
    }

    static string Slots(KeypadPopup keypad) => string.Concat(keypad.entries.Select(e => e.Value.Length == 0 ? "_" : e.Value));

    /// <summary>Back with the keypad up closes only the keypad: the screen behind it stays, and a second back acts there.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackWithTheKeypadUp_ClosesOnlyTheKeypad(bool onMap)
    {
        var world = MenuWorld.AtTitle();
        if (onMap)
        {
            world.Tap("Level Select Button");
            world.Seconds(2.5f);
        }
        var screen = world.Manager.CurrentState;
        world.Tap("Settings Button");
        var keypad = world.Manager.keypadPopup!;
        Assert.True(keypad.SceneObject.ActiveSelf);

        world.PressBack();
        Assert.False(keypad.SceneObject.ActiveSelf);
        Assert.Equal(screen, world.Manager.CurrentState);

        world.PressBack();
        Assert.Equal(ScreenState.MainMenu, world.Manager.CurrentState);
    }

    /// <summary>The pad's last row (0 and delete) sat on the panel's bottom edge, half over it.</summary>
    [Fact]
    public void EveryKeyAndLabel_LiesInsideThePanel_WithARim()
    {
        var (_, keypad) = OpenKeypad();
        var panel = RectTransform.Of(keypad.panel!.SceneObject).GetScreenRect();
        const float rim = 8f;
        foreach (var child in keypad.panel.SceneObject.GetComponentsInChildren<RectTransform>())
        {
            if (child.SceneObject == keypad.panel.SceneObject || child.SceneObject.Name == "Close Button" || child.SceneObject.Transform.Parent?.SceneObject != keypad.panel.SceneObject) continue;
            var r = child.GetScreenRect();
            Assert.True(r.XMin >= panel.XMin + rim && r.XMax <= panel.XMax - rim && r.YMin >= panel.YMin + rim && r.YMax <= panel.YMax - rim,
                $"{child.SceneObject.Name} at {r} reaches the panel's edge {panel}");
        }
    }

    [Fact]
    public void OpeningShowsTheCodeAsFourWordsJoinedByHyphens()
    {
        var (_, keypad) = OpenKeypad();
        var words = keypad.targetText!.Value.Split('-');
        Assert.Equal(4, words.Length);
        for (int i = 0; i < 4; i++) Assert.Equal(LocalisationPackage.Translate(KeypadTermFor(keypad.targetCode[i])), words[i]);
    }

    static string KeypadTermFor(int digit) =>
        "parental_lock_" + new[] { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" }[digit];

    [Fact]
    public void WrongCode_ShowsTheError_IgnoresPressesWhileChecking_ThenDrawsANewCode()
    {
        var (world, keypad) = OpenKeypad();
        var wrong = keypad.targetCode.ToArray();
        wrong[2] = (wrong[2] + 1) % 10;
        foreach (var d in wrong) world.Tap("Key " + d);
        Assert.Equal(LocalisationPackage.Translate("parental_lock_error"), keypad.statusText!.Value);
        Assert.Equal(KeypadPopup.ErrorColour, keypad.statusText.Color);
        Assert.True(world.Runtime.Audio.IsPlaying("ui_keypad_incorrect"));

        string shown = Slots(keypad);
        world.Tap("Key 5"); // during the pause: ignored
        Assert.Equal(shown, Slots(keypad));

        world.Seconds(0.8f);
        Assert.Equal("____", Slots(keypad));
        Assert.True(keypad.inputEnabled);
        Assert.Equal("", keypad.statusText.Value);
        Assert.True(keypad.SceneObject.ActiveSelf);
    }

    [Fact]
    public void RightCode_ReportsSuccessAfterThePause()
    {
        var (world, keypad) = OpenKeypad();
        object? reported = "nothing yet";
        keypad.PopupButtonEvent += data => reported = data;
        foreach (var d in keypad.targetCode.ToArray()) world.Tap("Key " + d);
        Assert.Equal(KeypadPopup.CorrectColour, keypad.statusText!.Color);
        world.Seconds(0.5f);
        Assert.Equal("nothing yet", reported);
        world.Seconds(0.3f);
        Assert.Equal(true, reported);
    }

    [Fact]
    public void DeleteOnAnEmptyEntry_DoesNothingAndIsSilent_OtherwiseClearsTheLastDigit()
    {
        var (world, keypad) = OpenKeypad();
        world.Tap("Delete Key");
        Assert.Equal("____", Slots(keypad));
        Assert.False(world.Runtime.Audio.IsPlaying("ui_keypad_backspace"));

        world.Tap("Key 7");
        world.Tap("Key 3");
        world.Tap("Delete Key");
        Assert.Equal("7___", Slots(keypad));
        Assert.Equal(new[] { 7, -1, -1, -1 }, keypad.enteredCode);
        Assert.True(world.Runtime.Audio.IsPlaying("ui_keypad_backspace"));
    }

    [Fact]
    public void InArabic_TheCodeReadsFromTheRight_AndTypingItInReadingOrderGetsIn()
    {
        var world = MenuWorld.AtTitle();
        using var fonts = FontCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        using var shaper = new TextShaper(fonts);
        world.Runtime.UI.TextMeasurer = shaper;
        LocalisationPackage.SetLanguage("ar");
        try
        {
            RandomSource.Seed(3);
            world.Tap("Settings Button");
            var keypad = world.Manager.keypadPopup!;
            // A code that reads the same both ways would hide a reversed comparison.
            while (keypad.targetCode.SequenceEqual(keypad.targetCode.Reverse())) keypad.Reset();
            var code = keypad.targetCode.ToArray();
            Assert.Equal(Fonts.Arabic, keypad.targetText!.FontId);

            // As drawn, the first word of the code is the right-most.
            var layout = keypad.targetText.GetLayout();
            Assert.Single(layout.Lines);
            var glyphs = new List<ShapedGlyph>();
            shaper.ShapeLine(layout, 0, keypad.targetText.FontId, glyphs);
            int firstHyphen = layout.DisplayText.IndexOf('-'), lastHyphen = layout.DisplayText.LastIndexOf('-');
            float firstWordLeft = glyphs.Where(g => g.Source < firstHyphen).Min(g => g.X);
            float lastWordRight = glyphs.Where(g => g.Source > lastHyphen).Max(g => g.X + g.Advance);
            Assert.True(firstWordLeft > lastWordRight, $"first word from {firstWordLeft}, last word to {lastWordRight}");

            // Each digit lands under the word it answers, from the right; delete takes back the last one typed.
            world.Tap("Key " + code[0]);
            Assert.Equal("___" + code[0], Slots(keypad));
            world.Tap("Key " + code[1]);
            Assert.Equal("__" + code[1] + code[0], Slots(keypad));
            world.Tap("Delete Key");
            Assert.Equal("___" + code[0], Slots(keypad));
            Assert.Equal(new[] { code[0], -1, -1, -1 }, keypad.enteredCode);
            world.Tap("Key " + code[1]);
            world.Tap("Key " + code[2]);
            world.Tap("Key " + code[3]);
            Assert.Equal(string.Concat(code.Reverse()), Slots(keypad));
            Assert.Equal(KeypadPopup.CorrectColour, keypad.statusText!.Color);
        }
        finally { LocalisationPackage.SetLanguage("en"); }
    }
}
