using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// Merges vertices that are identical in every attribute. Shapes built face by face repeat each shared corner once per
/// face; the rasteriser shades a vertex once per copy, and on a software one that work is the main thread's. Equal
/// inputs give equal outputs, so the picture does not change.
/// </summary>
static class GeometryWeld
{
    // Kept between calls (one set a thread), so a shape first met in mid-play allocates nothing for its merge.
    [ThreadStatic] static Dictionary<(Vector3, Vector3, Vector2, Color), int>? firstSeen;
    [ThreadStatic] static int[]? remapBuffer;

    public static void Weld(Geometry g)
    {
        int count = g.Positions.Count;
        var first = firstSeen ??= new Dictionary<(Vector3, Vector3, Vector2, Color), int>(1024);
        first.Clear();
        if (remapBuffer == null || remapBuffer.Length < count) remapBuffer = new int[Math.Max(count, 1024)];
        var remap = remapBuffer;
        int kept = 0;
        for (int v = 0; v < count; v++)
        {
            var key = (g.Positions[v], g.Normals[v], g.Uvs[v], g.Colors?[v] ?? Color.White);
            if (first.TryGetValue(key, out int at))
            {
                remap[v] = at;
                continue;
            }
            first[key] = kept;
            remap[v] = kept;
            g.Positions[kept] = g.Positions[v];
            g.Normals[kept] = g.Normals[v];
            g.Uvs[kept] = g.Uvs[v];
            if (g.Colors != null) g.Colors[kept] = g.Colors[v];
            kept++;
        }
        if (kept == count) return;
        g.Positions.RemoveRange(kept, count - kept);
        g.Normals.RemoveRange(kept, count - kept);
        g.Uvs.RemoveRange(kept, count - kept);
        g.Colors?.RemoveRange(kept, count - kept);
        for (int i = 0; i < g.Indices.Count; i++) g.Indices[i] = remap[g.Indices[i]];
    }
}
