using Quibos.Engine.Audio.Synthesis;
using Quibos.Engine.Logging;

namespace Quibos.Engine.Audio;

/// <summary>How a positioned sound fades with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,
    /// <summary>Full volume up to the minimum distance, then minimum ÷ distance, no quieter past the maximum.</summary>
    Logarithmic,
}

/// <summary>
/// A registered audio identifier: the recipe that makes its sound, its category, its configured volume,
/// whether it loops, and the distances a positioned play starts from.
/// </summary>
public sealed class SoundDefinition
{
    public const string DefaultCategory = "Effects";

    readonly Func<SoundBuffer> recipe;
    readonly object making = new();
    volatile SoundBuffer? rendered;
    volatile bool failed;

    public SoundDefinition(string id, Func<SoundBuffer> recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        Id = id;
        this.recipe = recipe ?? throw new ArgumentNullException(nameof(recipe));
    }

    public string Id { get; }
    public string Category { get; init; } = DefaultCategory;
    /// <summary>Multiplies every play of this identifier (and the global volume).</summary>
    public float Volume { get; init; } = 1f;
    public bool Loop { get; init; }
    public float MinDistance { get; init; } = 5f;
    public float MaxDistance { get; init; } = 500f;
    public AudioRolloff Rolloff { get; init; } = AudioRolloff.Logarithmic;

    public bool IsRendered => rendered != null;

    /// <summary>The bytes of the made samples; 0 before making and after eviction.</summary>
    public long MadeBytes => rendered is { } r ? (long)r.Length * sizeof(float) : 0;

    /// <summary>The last scene era this sound was queued or played in (see <see cref="SoundCache"/>).</summary>
    internal int WantedEra { get; set; }

    /// <summary>Counts each making, so an uploaded copy of an evicted and remade sound is known to be stale.</summary>
    public int Making { get; private set; }

    /// <summary>
    /// Drops the made samples; the next <see cref="GetBuffer"/> makes them again. False when there was nothing to drop.
    /// The caller makes sure nothing plays them.
    /// </summary>
    internal bool Evict()
    {
        lock (making)
        {
            if (rendered == null) return false;
            rendered = null;
            return true;
        }
    }

    /// <summary>
    /// The sound, rendered by its recipe on the first call and kept until <see cref="SoundCache"/> evicts it.
    /// Null when the recipe failed or made nothing usable (logged once). Safe to call from several threads: the
    /// recipe runs once and a second caller waits for it (see <see cref="SoundRenderAhead"/>).
    /// </summary>
    public SoundBuffer? GetBuffer()
    {
        if (rendered != null || failed) return rendered;
        lock (making) return Make();
    }

    /// <summary>
    /// As <see cref="GetBuffer"/>, but never waits for a making under way on another thread (the background worker's):
    /// then it returns null with <paramref name="beingMade"/> set, and the caller asks again on a later frame.
    /// </summary>
    public SoundBuffer? GetBufferWithoutWaiting(out bool beingMade)
    {
        beingMade = false;
        if (rendered != null || failed) return rendered;
        if (!Monitor.TryEnter(making))
        {
            beingMade = true;
            return null;
        }
        try { return Make(); }
        finally { Monitor.Exit(making); }
    }

    SoundBuffer? Make()
    {
        if (rendered != null || failed) return rendered;
        try
        {
            var buffer = recipe();
            if (buffer.Length == 0 || !IsFinite(buffer.Samples)) throw new InvalidDataException("the recipe made no usable samples");
            Making++;
            rendered = buffer;
        }
        catch (Exception ex)
        {
            failed = true;
            Log.Error($"The sound \"{Id}\" could not be made: {ex.Message}");
        }
        return rendered;
    }

    static bool IsFinite(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i])) return false;
        return true;
    }

    public override string ToString() => Id;
}
