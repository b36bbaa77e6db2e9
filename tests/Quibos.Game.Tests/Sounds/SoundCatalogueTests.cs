using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Logging;
using Quibos.Game.Content.Sounds;

namespace Quibos.Game.Tests.Sounds;

public class SoundCatalogueTests
{
    public static TheoryData<string> Identifiers()
    {
        var data = new TheoryData<string>();
        foreach (var d in SoundCatalogue.All) data.Add(d.Id);
        return data;
    }

    static SoundDefinition Definition(string id) => SoundCatalogue.All.Single(d => d.Id == id);

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void EverySound_IsAudible_Finite_Unclipped_AndOfSensibleLength(string id)
    {
        var definition = Definition(id);
        var buffer = definition.GetBuffer();
        Assert.NotNull(buffer);
        Assert.All(buffer.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(buffer.Peak, 0.3f, 0.95f);
        Assert.True(buffer.Rms > 0.02f, $"{id} is nearly silent (rms {buffer.Rms})");
        if (definition.Category == SoundCatalogue.Music)
        {
            Assert.InRange(buffer.Duration, 16f, 24f);
            Assert.True(buffer.Rms > 0.07f, $"{id} is too quiet for a bed (rms {buffer.Rms})");
        }
        else Assert.InRange(buffer.Duration, 0.05f, 1.5f);
    }

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void EverySound_StartsAndEndsNearSilence_SoLoopsDoNotClick(string id)
    {
        var s = Definition(id).GetBuffer()!.Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f, $"{id} starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{id} ends at {s[^1]}");
        if (Definition(id).Loop) Assert.True(MathF.Abs(s[^1] - s[0]) < 0.01f);
    }

    [Fact]
    public void MusicBeds_LoopInTheMusicCategory_AndEffectsDoNot()
    {
        foreach (var d in SoundCatalogue.All)
        {
            bool music = d.Id.StartsWith("music_", StringComparison.Ordinal);
            Assert.Equal(music, d.Category == SoundCatalogue.Music);
            Assert.Equal(music, d.Loop);
            Assert.InRange(d.Volume, 0.2f, 1f);
        }
    }

    [Theory]
    [InlineData("transition_in_01")]
    [InlineData("transition_in_02")]
    [InlineData("transition_in_03")]
    [InlineData("transition_in_04")]
    [InlineData("transition_out_01")]
    [InlineData("transition_out_02")]
    [InlineData("transition_out_03")]
    [InlineData("transition_out_04")]
    [InlineData("ui_keypad_digit")]
    [InlineData("ui_keypad_backspace")]
    [InlineData("ui_keypad_correct")]
    [InlineData("ui_keypad_incorrect")]
    [InlineData("ui_back_button")]
    [InlineData("ui_play_button")]
    [InlineData("music_menu_01")]
    public void IdentifiersTheGamePlays_AreRegistered_AndPlayWithoutWarnings(string id)
    {
        SoundCatalogue.Register();
        var rt = new GameRuntime();
        var warnings = new List<string>();
        void Listen(LogLevel level, string text) { if (level != LogLevel.Message) warnings.Add(text); }
        Log.Written += Listen;
        try
        {
            var sound = rt.Audio.Play(id);
            Assert.NotNull(sound);
            rt.Tick(1f / 60f);
            Assert.True(rt.Audio.IsPlaying(id));
        }
        finally { Log.Written -= Listen; }
        Assert.Empty(warnings);
    }
}
