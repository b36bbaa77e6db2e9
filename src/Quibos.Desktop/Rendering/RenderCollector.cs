using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;

namespace Quibos.Desktop.Rendering;

/// <summary>A renderer as seen this frame: its world pose and world bounds.</summary>
struct RenderItem
{
    public MeshRenderer Renderer;
    public Matrix4x4 World;
    public Vector3 Min;
    public Vector3 Max;
    public int Layer;
    /// <summary>Flat and wide enough for blob shadows to land on.</summary>
    public bool Receiver;
    /// <summary>The nearest <see cref="MeshGroup"/> above it, if any.</summary>
    public MeshGroup? Group;
    /// <summary>Drawn this frame with its group's other parts, not on its own.</summary>
    public bool Batched;
}

/// <summary>A sprite or line renderer as seen this frame; its shape depends on the camera, so it is built per camera.</summary>
struct FlatItem<T>
{
    public T Renderer;
    public int Layer;
}

/// <summary>
/// Walks every loaded scene once a frame and gathers the renderers that are active, enabled and visible.
/// Allocation-free once its lists have grown to the scene's size.
/// </summary>
sealed class RenderCollector
{
    RenderItem[] items = new RenderItem[256];
    FlatItem<SpriteRenderer>[] sprites = new FlatItem<SpriteRenderer>[64];
    FlatItem<LineRenderer>[] lines = new FlatItem<LineRenderer>[16];

    public int Count { get; private set; }
    public ref RenderItem this[int i] => ref items[i];
    public int SpriteCount { get; private set; }
    public ref FlatItem<SpriteRenderer> Sprite(int i) => ref sprites[i];
    public int LineCount { get; private set; }
    public ref FlatItem<LineRenderer> Line(int i) => ref lines[i];

    public void Collect(SceneManager scenes)
    {
        Count = 0;
        SpriteCount = 0;
        LineCount = 0;
        var loaded = scenes.LoadedScenes;
        for (int s = 0; s < loaded.Count; s++) CollectScene(loaded[s]);
        CollectScene(scenes.Persistent);
    }

    void CollectScene(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], null);
    }

    void Walk(SceneObject obj, MeshGroup? group)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshGroup g && g.IsActiveAndEnabled) group = g;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is MeshRenderer r) { if (r.Visible) Add(r, obj, group); }
            else if (c is SpriteRenderer sprite) { if (sprite.Visible) Add(ref sprites, SpriteCount++, sprite, obj.Layer); }
            else if (c is LineRenderer line) { if (line.PositionCount > 1) Add(ref lines, LineCount++, line, obj.Layer); }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].SceneObject, group);
    }

    static void Add<T>(ref FlatItem<T>[] list, int index, T renderer, int layer)
    {
        if (index == list.Length) Array.Resize(ref list, list.Length * 2);
        list[index].Renderer = renderer;
        list[index].Layer = layer;
    }

    void Add(MeshRenderer r, SceneObject obj, MeshGroup? group)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[Count++];
        item.Renderer = r;
        item.Group = group;
        item.Batched = false;
        item.World = obj.Transform.LocalToWorldMatrix;
        item.Layer = obj.Layer;
        Bounds(r.Mesh.BoundsMin, r.Mesh.BoundsMax, item.World, out item.Min, out item.Max);
        var size = item.Max - item.Min;
        float footprint = MathF.Min(size.X, size.Z);
        // Flat against its width, or a slab no thicker than a dance-floor tile or a podium step's top.
        item.Receiver = footprint >= 0.75f && size.Y <= MathF.Max(footprint * 0.02f, 0.07f);
    }

    /// <summary>World-space box around a local box: centre transformed, extents through the absolute matrix.</summary>
    static void Bounds(Vector3 localMin, Vector3 localMax, in Matrix4x4 m, out Vector3 min, out Vector3 max)
    {
        var centre = Vector3.Transform((localMin + localMax) * 0.5f, m);
        var e = (localMax - localMin) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        min = centre - extent;
        max = centre + extent;
    }
}
