using Quibos.Engine.Logging;

namespace Quibos.Engine.Audio;

/// <summary>
/// Keeps the made sounds within a budget. A scene's beds run to megabytes each, and a child who visits every stage
/// would otherwise carry them all: when the made samples pass <see cref="BudgetBytes"/>, the sounds last wanted longest
/// ago go first, and are made again (by the next load that queues them, or by their next play) when wanted.
/// </summary>
/// <remarks>
/// <para>Time is counted in scene eras: each change of the active scene opens one. A sound is wanted in an era when it
/// is queued for making or asked to play in it. The eras of the current scene and of the one just before it (the
/// loader, during which the current scene was built and queued its sounds) are never evicted, nor is a sound that is
/// playing or one kept resident (the menu's beds, which every return to the map plays).</para>
/// <para>Each scene's plays are remembered by its name: when it comes back, every sound it played before is wanted
/// again and, if evicted, made on the background worker then, not on the frame that plays it.</para>
/// <para>Everything here runs on the game thread; only the making itself happens elsewhere.</para>
/// </remarks>
public static class SoundCache
{
    /// <summary>
    /// The made samples the process keeps: the menu's resident beds (about 23 MB) and a stage's own (10 to 15 MB) with
    /// little to spare, so a stage left is made again when it is next loaded; that costs background time, not frames.
    /// </summary>
    public const long DefaultBudgetBytes = 32L << 20;

    static readonly HashSet<SoundDefinition> resident = new();
    static readonly List<SoundDefinition> candidates = new();
    static readonly Dictionary<string, HashSet<SoundDefinition>> heardIn = new(StringComparer.Ordinal);
    static readonly List<SoundDefinition> toRemake = new();
    static readonly HashSet<string> passingScenes = new(StringComparer.Ordinal);
    static Scenes.Scene? sceneSeen;

    // Oldest era first; within an era the biggest, so fewer sounds are made again. Made with the cache, not by the
    // first trim past the budget, which lands mid-play.
    static readonly Comparison<SoundDefinition> oldestFirst = static (a, b) =>
        a.WantedEra != b.WantedEra ? a.WantedEra.CompareTo(b.WantedEra) : b.MadeBytes.CompareTo(a.MadeBytes);
    static HashSet<SoundDefinition>? heardHere;

    static SoundCache() => ProcessState.Register(Reset);

    public static long BudgetBytes { get; set; } = DefaultBudgetBytes;

    /// <summary>The current era; it moves on with every change of the active scene.</summary>
    public static int Era { get; private set; }

    /// <summary>Sounds evicted since the process started, for logs and tests.</summary>
    public static int Evictions { get; private set; }

    /// <summary>
    /// Notes the active scene. A different one opens a new era, in which the sounds it played on earlier visits are
    /// wanted again, and those evicted since are queued for making.
    /// </summary>
    public static void NoteScene(Scenes.Scene? activeScene)
    {
        if (ReferenceEquals(activeScene, sceneSeen)) return;
        sceneSeen = activeScene;
        Era++;
        heardHere = null;
        if (activeScene == null || passingScenes.Contains(activeScene.Name)) return;
        if (!heardIn.TryGetValue(activeScene.Name, out heardHere))
        {
            heardHere = new HashSet<SoundDefinition>(64);
            heardIn[activeScene.Name] = heardHere;
            return;
        }
        toRemake.Clear();
        foreach (var d in heardHere)
        {
            d.WantedEra = Era;
            if (!d.IsRendered) toRemake.Add(d);
        }
        if (toRemake.Count > 0) SoundRenderAhead.Queue(toRemake);
        toRemake.Clear();
    }

    /// <summary>A queue for making or a play: the sound is wanted now, and a play is remembered for the scene's next visit.</summary>
    internal static void Want(SoundDefinition definition, bool played = false)
    {
        if (GameRuntime.HasCurrent) NoteScene(GameRuntime.Current.Scenes.ActiveScene);
        definition.WantedEra = Era;
        if (played) heardHere?.Add(definition);
    }

    /// <summary>
    /// A scene that is only passed through (the loader): the next scene starts its sounds while it is still the active
    /// one, so what it hears belongs to every stage and is not remembered for its next visit.
    /// </summary>
    public static void RememberNoPlaysIn(string sceneName) => passingScenes.Add(sceneName);

    /// <summary>Keeps these identifiers' sounds for the process, whatever the budget.</summary>
    public static void KeepResident(IEnumerable<string> ids)
    {
        foreach (var id in ids)
            if (SoundLibrary.TryGet(id, out var d)) resident.Add(d);
    }

    /// <summary>The bytes of every made sound.</summary>
    public static long MadeBytes()
    {
        long total = 0;
        foreach (var d in SoundLibrary.All) total += d.MadeBytes;
        return total;
    }

    /// <summary>
    /// Evicts the sounds wanted longest ago until the made ones fit the budget; protected ones stay even past it.
    /// Returns how many went; <paramref name="heldByPlay"/> tells that the budget is still passed only because some of
    /// the old sounds are playing (a bed fading out), so a trim once they end would get there. Allocates nothing but
    /// its log line.
    /// </summary>
    public static int Trim(Func<SoundDefinition, bool> isPlaying, out bool heldByPlay)
    {
        heldByPlay = false;
        long total = MadeBytes();
        if (total <= BudgetBytes) return 0;
        candidates.Clear();
        bool skipped = false;
        foreach (var d in SoundLibrary.All)
        {
            if (!d.IsRendered || d.WantedEra >= Era - 1 || resident.Contains(d)) continue;
            if (isPlaying(d)) skipped = true;
            else candidates.Add(d);
        }
        candidates.Sort(oldestFirst);
        int evicted = 0;
        foreach (var d in candidates)
        {
            if (total <= BudgetBytes) break;
            long bytes = d.MadeBytes;
            if (!d.Evict()) continue;
            total -= bytes;
            evicted++;
        }
        candidates.Clear();
        heldByPlay = skipped && total > BudgetBytes;
        Evictions += evicted;
        if (evicted > 0)
            Log.Message(FormattableString.Invariant($"sound cache: {evicted} sounds evicted, {total / 1048576.0:F1} MB kept (budget {BudgetBytes / 1048576.0:F0} MB)"));
        return evicted;
    }

    /// <summary>Back to a fresh process's settings (tests and bench sessions). The era only ever moves on, as the made
    /// sounds keep the eras they were wanted in.</summary>
    public static void Reset()
    {
        resident.Clear();
        candidates.Clear();
        heardIn.Clear();
        passingScenes.Clear();
        heardHere = null;
        sceneSeen = null;
        BudgetBytes = DefaultBudgetBytes;
    }
}
