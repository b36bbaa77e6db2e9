using Quibos.Engine.Objects;

namespace Quibos.Game.Core;

/// <summary>Helpers shared across the game: shuffling, finding a named descendant, back easing.</summary>
public static partial class MPUtilities
{
    /// <summary>Back easing's overshoot for an overshoot argument of 1.</summary>
    const float BackFactor = 1.70158f;

    /// <summary>The generator every shuffle draws from; clock-seeded so each run scatters differently.</summary>
    internal static Random rng = new((int)DateTime.UtcNow.Ticks);

    /// <summary>Lets tests repeat a shuffle exactly.</summary>
    internal static void SeedRandom(int seed) => rng = new Random(seed);

    /// <summary>Fisher–Yates from the back, in place; fewer than two elements draw nothing.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = rng.Next(n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }

    public static void Shuffle<T>(T[] array)
    {
        for (int n = array.Length; n > 1; n--)
        {
            int k = rng.Next(n);
            (array[n - 1], array[k]) = (array[k], array[n - 1]);
        }
    }

    /// <summary>
    /// The first descendant named <paramref name="name"/>: a parent's direct children are looked at before anything deeper,
    /// and an earlier child's whole subtree is searched before a later child's. Inactive objects are included.
    /// </summary>
    public static Transform? FindDeepChild(Transform parent, string name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name) return children[i];
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindDeepChild(children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    public static float easeInBack(float start, float end, float val, float overshoot)
    {
        float k = BackFactor * overshoot;
        float c = end - start;
        return start + c * val * val * ((k + 1f) * val - k);
    }

    public static float easeOutBack(float start, float end, float val, float overshoot)
    {
        float k = BackFactor * overshoot;
        float c = end - start;
        float u = val - 1f;
        return start + c * (u * u * ((k + 1f) * u + k) + 1f);
    }

    /// <summary>Here the overshoot enters twice (k = 1.70158 × o × 1.525 × o); with o = 1 it is the classic curve.</summary>
    public static float easeInOutBack(float start, float end, float val, float overshoot)
    {
        float k = BackFactor * overshoot * 1.525f * overshoot;
        float c = end - start;
        float w = val * 2f;
        if (w < 1f) return start + c / 2f * (w * w * ((k + 1f) * w - k));
        float u = w - 2f;
        return start + c / 2f * (u * u * ((k + 1f) * u + k) + 2f);
    }
}
