using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Localisation;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Shell;

public class ToggleSwitchTests
{
    const float Dt = 1f / 60f;
    static readonly Vector3 On = new(75, 0, 0), Off = new(-75, 0, 0);

    static (GameRuntime rt, ToggleSwitch toggle, Text label) Make()
    {
        LocalisationPackage.Load(Path.Combine(AppContext.BaseDirectory, "assets", "localisation"));
        var rt = new GameRuntime();
        ToggleSwitch? toggle = null;
        Text? label = null;
        SceneManager.Register("ToggleSwitchTest", s =>
        {
            var canvas = UiKit.Canvas(s, "Canvas");
            var track = UiKit.Box(s, canvas.Transform, "Track", UiKit.Centre, Vector2.Zero, new Vector2(440, 140));
            var thumb = UiKit.Box(s, track.Transform, "Thumb", UiKit.Centre, Vector2.Zero, new Vector2(270, 116));
            label = thumb.SceneObject.AddComponent<Text>();
            toggle = track.SceneObject.AddComponent(new ToggleSwitch { thumb = thumb.Transform, thumbText = label, onPosition = On, offPosition = Off });
        });
        rt.Scenes.LoadScene("ToggleSwitchTest");
        rt.Tick(Dt);
        return (rt, toggle!, label!);
    }

    static string Upper(string term) => LocalisationPackage.Translate(term).ToUpperInvariant();

    [Fact]
    public void StartsOnAtOnce_ThenGlidesOffOverAQuarterSecond_TheLabelTurningHalfWay()
    {
        var (rt, toggle, label) = Make();
        Assert.Equal(On, toggle.thumb!.LocalPosition);
        Assert.Equal("SOUND ON", label.Value);

        toggle.UpdateToggle(false, false);
        Assert.Equal(0.25f - Dt, toggle.timer, 5);
        var seen = new List<(float timer, string text)>();
        for (int i = 0; i < 20; i++)
        {
            rt.Tick(Dt);
            seen.Add((toggle.timer, label.Value));
            float expected = Easing.EaseInOut(toggle.timer / 0.25f, EasingType.Quadratic);
            Assert.Equal(Vector3.Lerp(Off, On, expected).X, toggle.thumb.LocalPosition.X, 3);
        }
        Assert.All(seen, s => Assert.Equal(s.timer > 0.125f ? "SOUND ON" : "SOUND OFF", s.text));
        Assert.Contains(seen, s => s.text == "SOUND ON");
        int framesMoving = seen.FindIndex(s => s.timer == 0f) + 1;
        Assert.InRange(framesMoving, 13, 15); // 0.25 s at 60 frames a second, less the nudge
        Assert.Equal(Off, toggle.thumb.LocalPosition);
        Assert.Equal("SOUND OFF", label.Value);
    }

    [Fact]
    public void SettingTheSideItIsAlreadyOn_MovesNothing_AndInstantJumps()
    {
        var (rt, toggle, _) = Make();
        toggle.UpdateToggle(true, false);
        for (int i = 0; i < 5; i++) rt.Tick(Dt);
        Assert.Equal(On, toggle.thumb!.LocalPosition);

        toggle.UpdateToggle(false, true);
        Assert.Equal(0f, toggle.timer);
        Assert.Equal(Off, toggle.thumb.LocalPosition);
    }

    [Theory]
    [InlineData("fr", Fonts.Sans)]
    [InlineData("ar", Fonts.Arabic)]
    [InlineData("de", Fonts.Sans)]
    public void TheLabel_IsTheUpperCasedTranslation_InTheFontAndDirectionOfTheLanguage(string code, string font)
    {
        var (_, toggle, label) = Make();
        Assert.True(LocalisationPackage.SetLanguage(code));
        toggle.UpdateText();
        Assert.Equal(font, label.FontId);
        Assert.Equal(code == "ar", label.RightToLeft);
        Assert.Equal(ReadingDirection.ForLabel(Upper("sound_on")), label.Value);
        toggle.UpdateToggle(false, true);
        Assert.Equal(ReadingDirection.ForLabel(Upper("sound_off")), label.Value);
        LocalisationPackage.SetLanguage("en");
    }
}
