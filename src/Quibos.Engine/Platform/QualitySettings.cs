namespace Quibos.Engine.Platform;

/// <summary>Named quality levels; the host reads the current one (shadows, detail) when it draws.</summary>
public static class QualitySettings
{
    static readonly string[] names = { "Low", "Medium", "High" };

    public static IReadOnlyList<string> Names => names;
    public static int Level { get; private set; } = names.Length - 1;
    public static string CurrentName => names[Level];

    public static void SetLevel(int level, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        Level = Math.Clamp(level, 0, names.Length - 1);
    }
}
