using Quibos.Engine.Audio;
using Quibos.Engine.Audio.Synthesis;
using Quibos.Engine.Objects;
using Quibos.Engine.Tests.Core;

namespace Quibos.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void PlaysItsClipWhenShown_StopsWhenHidden_AndAnEmptyClipPlaysNothing()
    {
        SoundLibrary.Register("audio_source_test_tone", () => new SoundBuffer(2f).Add(new Tone { Frequency = 440f }, 0f, 1.5f));
        AudioSource? source = null, silent = null;
        var world = new TestWorld(s =>
        {
            var card = s.Create("Card");
            source = card.AddComponent(new AudioSource { Clip = "audio_source_test_tone", PlayOnEnable = true });
            card.SetActive(false);
            silent = s.Create("Silent").AddComponent(new AudioSource { PlayOnEnable = true });
        });
        world.Step();
        Assert.False(source!.IsPlaying);
        Assert.False(silent!.IsPlaying);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.True(world.Runtime.Audio.IsPlaying("audio_source_test_tone"));
        source.SceneObject.SetActive(false);
        world.Step();
        Assert.False(world.Runtime.Audio.IsPlaying("audio_source_test_tone"));
    }

    [Fact]
    public void ASourceShownAgainAndAgain_PlaysEachTime_WithoutAllocating()
    {
        SoundLibrary.Register("audio_source_test_blip", () => new SoundBuffer(0.2f).Add(new Tone { Frequency = 660f }, 0f, 0.1f));
        AudioSource? source = null;
        var world = new TestWorld(s => source = s.Create("Card").AddComponent(new AudioSource { Clip = "audio_source_test_blip", PlayOnEnable = true }));
        world.Step();
        void ShowAndHide()
        {
            source!.SceneObject.SetActive(false);
            source.SceneObject.SetActive(true);
            Assert.True(source.IsPlaying);
            world.Step();
        }
        ShowAndHide();
        ShowAndHide();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) ShowAndHide();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Single(world.Runtime.Audio.Playing);
    }
}
