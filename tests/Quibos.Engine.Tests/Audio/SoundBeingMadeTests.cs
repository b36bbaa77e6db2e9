using Quibos.Engine.Audio;
using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Engine.Tests.Audio;

public sealed class SoundBeingMadeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayOfASoundAnotherThreadIsMaking_DoesNotWait_AndStartsOnceMade_OrEndsIfTheMakingFails(bool fails)
    {
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        string id = "being_made_" + (fails ? "failing" : "ok");
        var definition = new SoundDefinition(id, () =>
        {
            entered.Set();
            release.Wait(TimeSpan.FromSeconds(30));
            if (fails) throw new InvalidOperationException("no samples");
            var b = new SoundBuffer(0.5f);
            for (int i = 0; i < b.Length; i++) b.Samples[i] = 0.5f * MathF.Sin(i * 0.05f);
            return b;
        });
        SoundLibrary.Register(definition);
        var world = new AudioWorld();
        var maker = new Thread(() => definition.GetBuffer()) { IsBackground = true };
        maker.Start();
        Assert.True(entered.Wait(TimeSpan.FromSeconds(30)));

        // The frame thread would block here until the maker finishes if it waited; the release comes only after.
        var sound = world.Audio.Play(id);
        Assert.NotNull(sound);
        world.Step(3);
        Assert.False(sound.IsFinished);
        Assert.Equal(-1, sound.voice);

        release.Set();
        Assert.True(maker.Join(TimeSpan.FromSeconds(30)));
        world.Step();
        if (fails)
        {
            Assert.True(sound.IsFinished);
            return;
        }
        Assert.False(sound.IsFinished);
        Assert.Equal(0.5f, sound.Length, 3);
        Assert.True(world.Backend.TryGetVoice(sound.voice, out _));
        // It plays its whole length from the frame it really started.
        Assert.True(world.StepUntil(() => sound.IsFinished) is > 0.3f and < 0.8f);
    }
}
