using Quibos.Engine.Audio;
using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Engine.Tests.Audio;

public sealed class SoundRenderAheadTests
{
    [Fact]
    public void QueuedSoundsAreMadeInTheBackground_EachRecipeOnce_EvenWhenAPlayAsksForOneFirst()
    {
        var calls = new int[3];
        var definitions = new SoundDefinition[3];
        for (int i = 0; i < 3; i++)
        {
            int index = i;
            definitions[i] = new SoundDefinition("render_ahead_" + i, () =>
            {
                Interlocked.Increment(ref calls[index]);
                var b = new SoundBuffer(0.5f);
                for (int s = 0; s < b.Length; s++) b.Samples[s] = MathF.Sin(s * 0.05f) * 0.5f;
                return b;
            });
        }

        SoundRenderAhead.Queue(definitions);
        // The game thread wants the last one now: it is made once, by whichever thread gets there first.
        Assert.NotNull(definitions[2].GetBuffer());
        Assert.True(SpinWait.SpinUntil(() => !SoundRenderAhead.Busy, TimeSpan.FromSeconds(30)));

        Assert.All(definitions, d => Assert.True(d.IsRendered));
        Assert.Equal([1, 1, 1], calls);
        SoundRenderAhead.Queue(definitions); // already made: nothing to do
        Assert.False(SoundRenderAhead.Busy);
    }
}
