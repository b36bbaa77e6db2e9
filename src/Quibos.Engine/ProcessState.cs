namespace Quibos.Engine;

/// <summary>
/// State that outlives a runtime and lasts the whole run of the app (a screen's once-per-run flag). Each such static
/// registers its reset beside its declaration, from its type's static constructor, so a type never touched has
/// nothing to reset and every touched one is known. <see cref="ResetAll"/> makes the process as if freshly started.
/// </summary>
public static class ProcessState
{
    static readonly List<Action> resets = new();
    static readonly Lock gate = new();

    /// <summary>Adds a reset that <see cref="ResetAll"/> runs; call it once per static, from the static constructor.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (gate) resets.Add(reset);
    }

    /// <summary>Runs every registered reset, in the order they registered (tests and the bench, before a fresh session).</summary>
    public static void ResetAll()
    {
        Action[] all;
        lock (gate) all = resets.ToArray();
        foreach (var reset in all) reset();
    }
}
