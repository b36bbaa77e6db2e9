using System.Numerics;
using Quibos.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Quibos.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;
using Color = Quibos.Engine.Rendering.Color;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// Draws each <see cref="MeshGroup"/>'s plain parts (one opaque untextured material, lit or unlit) as one draw call:
/// their triangles merged once into one mesh per rig, each vertex tagged with its part's slot, and the parts' poses,
/// colours and glow sent every frame as arrays (<see cref="PaletteShaderSource"/>). Any other part of the rig
/// (see-through, textured) is drawn on its own as before. The merged mesh is made
/// again only when a part it lacks turns up; a part gone for now just collapses.
/// </summary>
sealed class PartGroups : IDisposable
{
    const string UnlitShader = "Unlit", StandardShader = "Standard";
    const long EvictAfterFrames = 600;

    sealed class Batch
    {
        public readonly Dictionary<MeshRenderer, int> Slots = new(ReferenceEqualityComparer.Instance);
        public readonly List<int> Offered = new(PaletteShaderSource.MaxParts);
        public readonly Matrix4x4[] Models = new Matrix4x4[PaletteShaderSource.MaxParts];
        public readonly Matrix4x4[] Normals = new Matrix4x4[PaletteShaderSource.MaxParts];
        public readonly Vector4[] Colors = new Vector4[PaletteShaderSource.MaxParts];
        public readonly Vector4[] Emissions = new Vector4[PaletteShaderSource.MaxParts];
        public readonly EngineMesh?[] Meshes = new EngineMesh?[PaletteShaderSource.MaxParts];
        public readonly int[] Versions = new int[PaletteShaderSource.MaxParts];
        public Mesh Merged;
        public bool HasMesh;
        public int SlotCount;
        public bool Stale;
        public long LastFrame;
        public Vector3 Min, Max;
        public int Layer;
    }

    readonly Dictionary<MeshGroup, Batch> batches = new(ReferenceEqualityComparer.Instance);
    readonly List<Batch> live = new(16);
    readonly List<MeshGroup> gone = new();
    readonly Dictionary<(PrimitiveShape, int), Geometry> shapes = new();
    readonly LitProgram program;

    public PartGroups(Texture2D white) =>
        program = new LitProgram(PaletteShaderSource.Fragment, "rig lighting", white, PaletteShaderSource.Vertex);

    /// <summary>Sorts this frame's parts into their rigs, marks the ones a rig draws as batched, and fills the rigs' arrays.</summary>
    public void Prepare(RenderCollector collector, long frame)
    {
        live.Clear();
        for (int i = 0; i < collector.Count; i++)
        {
            ref var item = ref collector[i];
            if (item.Group == null || !Plain(item.Renderer)) continue;
            if (!batches.TryGetValue(item.Group, out var batch)) batches[item.Group] = batch = new Batch();
            if (batch.LastFrame != frame)
            {
                batch.LastFrame = frame;
                batch.Offered.Clear();
                batch.Stale = false;
                live.Add(batch);
            }
            if (batch.Offered.Count == PaletteShaderSource.MaxParts) continue;
            batch.Offered.Add(i);
            if (!batch.Slots.TryGetValue(item.Renderer, out int slot) || batch.Versions[slot] != item.Renderer.Mesh.Version
                || !ReferenceEquals(batch.Meshes[slot], item.Renderer.Mesh)) batch.Stale = true;
        }
        for (int b = 0; b < live.Count; b++) Fill(live[b], collector);
        if (frame % 120 == 0) Evict(frame);
    }

    /// <summary>Draws the rigs this camera sees; the number of draw calls.</summary>
    public int Draw(int cullingMask, in Matrix4x4 viewProjection, Vector3 eye, Vector3 fogColor, Vector2 fogRange)
    {
        int calls = 0;
        for (int b = 0; b < live.Count; b++)
        {
            var batch = live[b];
            if ((cullingMask & (1 << batch.Layer)) == 0 || !Engine.Cameras.Camera.IsBoxVisible(viewProjection, batch.Min, batch.Max)) continue;
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
            if (batch.HasMesh) calls += DrawWith(program, batch, batch.Merged, eye, fogColor, fogRange);
        }
        return calls;
    }

    static int DrawWith(LitProgram program, Batch batch, Mesh mesh, Vector3 eye, Vector3 fogColor, Vector2 fogRange)
    {
        program.SetCamera(eye, fogColor, fogRange);
        program.SetPalette(batch.Models, batch.Normals, batch.Colors, batch.Emissions, batch.SlotCount);
        program.Draw(mesh, Matrix4x4.Identity, Vector4.One, Vector3.Zero, false, default, new Vector4(1f, 1f, 0f, 0f));
        return 1;
    }

    /// <summary>A part a rig can draw: one opaque, untextured, lit or unlit material.</summary>
    static bool Plain(MeshRenderer r)
    {
        if (r.Materials.Count != 1) return false;
        if (r.Mesh.Shape == PrimitiveShape.Custom && (r.Mesh.Vertices.Length == 0 || r.Mesh.Triangles.Length < 3)) return false;
        var m = r.Materials[0];
        return m.Color.A >= 0.999f && m.MainTexture == null && (m.Shader == StandardShader || m.Shader == UnlitShader);
    }

    void Fill(Batch batch, RenderCollector collector)
    {
        if (batch.Stale) Build(batch, collector);
        Array.Clear(batch.Models, 0, batch.SlotCount);
        Array.Clear(batch.Normals, 0, batch.SlotCount);
        var first = collector[batch.Offered[0]];
        batch.Min = first.Min;
        batch.Max = first.Max;
        batch.Layer = first.Layer;
        for (int o = 0; o < batch.Offered.Count; o++)
        {
            ref var item = ref collector[batch.Offered[o]];
            if (!batch.Slots.TryGetValue(item.Renderer, out int slot)) continue;
            item.Batched = true;
            // Ours are row-vector matrices, the shader's column-vector: each goes in transposed.
            batch.Models[slot] = Matrix4x4.Transpose(item.World);
            batch.Normals[slot] = Matrix4x4.Invert(item.World, out var inverse) ? inverse : default;
            var mat = item.Renderer.Materials[0];
            batch.Colors[slot] = mat.Color.ToVector4();
            batch.Emissions[slot] = new Vector4(mat.Emission.R, mat.Emission.G, mat.Emission.B, mat.Shader == UnlitShader ? 1f : 0f);
            batch.Min = Vector3.Min(batch.Min, item.Min);
            batch.Max = Vector3.Max(batch.Max, item.Max);
        }
    }

    /// <summary>Merges the parts offered this frame into the rig's mesh, slot by slot.</summary>
    void Build(Batch batch, RenderCollector collector)
    {
        Unload(batch);
        batch.Slots.Clear();
        var merged = new Geometry();
        var slots = new List<Vector2>();
        for (int o = 0; o < batch.Offered.Count; o++)
        {
            ref var item = ref collector[batch.Offered[o]];
            int slot = batch.Slots.Count;
            var mesh = item.Renderer.Mesh;
            batch.Slots[item.Renderer] = slot;
            batch.Meshes[slot] = mesh;
            batch.Versions[slot] = mesh.Version;
            bool mirrored = item.World.GetDeterminant() < 0f;
            if (mesh.Shape == PrimitiveShape.Custom)
            {
                // Custom geometry promises no winding: both windings go in, lit from the side seen as before.
                var own = Custom(mesh);
                Append(merged, slots, own, slot, mirrored, twoSided: true);
                Append(merged, slots, own, slot, !mirrored, twoSided: true);
            }
            else Append(merged, slots, Shape(mesh), slot, mirrored, twoSided: false);
        }
        for (int s = batch.Slots.Count; s < PaletteShaderSource.MaxParts; s++) batch.Meshes[s] = null;
        batch.SlotCount = batch.Slots.Count;
        batch.HasMesh = merged.Positions.Count > 0 && merged.Positions.Count <= ushort.MaxValue;
        if (batch.HasMesh) batch.Merged = Upload(merged, slots);
        batch.Stale = false;
    }

    Geometry Shape(EngineMesh mesh)
    {
        var key = (mesh.Shape, mesh.Segments);
        if (!shapes.TryGetValue(key, out var g)) shapes[key] = g = PrimitiveGeometry.Build(mesh.Shape, mesh.Segments);
        return g;
    }

    static Geometry Custom(EngineMesh mesh)
    {
        var g = new Geometry();
        int n = mesh.Vertices.Length;
        g.Positions.AddRange(mesh.Vertices);
        for (int i = 0; i < n; i++)
        {
            g.Normals.Add(mesh.Normals.Length == n ? mesh.Normals[i] : Vector3.UnitY);
            g.Uvs.Add(mesh.Uvs != null && mesh.Uvs.Length == n ? mesh.Uvs[i] : Vector2.Zero);
        }
        if (mesh.Colors != null && mesh.Colors.Length == n) g.Colors = new List<Color>(mesh.Colors);
        foreach (int index in mesh.Triangles) g.Indices.Add((uint)index < (uint)n ? index : 0);
        g.Indices.RemoveRange(g.Indices.Count - g.Indices.Count % 3, g.Indices.Count % 3);
        return g;
    }

    /// <summary>
    /// Adds one part's triangles. A part whose pose mirrors it has its winding turned when merged, since the whole rig
    /// is culled one way. (The sign is taken at merge time; our rigs never turn a part inside out while they play.)
    /// </summary>
    /// <param name="slots">Per vertex: the part's slot, and 1 where it is lit from whichever side is seen.</param>
    static void Append(Geometry into, List<Vector2> slots, Geometry part, int slot, bool mirrored, bool twoSided)
    {
        int start = into.Positions.Count;
        into.Positions.AddRange(part.Positions);
        into.Normals.AddRange(part.Normals);
        into.Uvs.AddRange(part.Uvs);
        if (part.Colors != null || into.Colors != null)
        {
            into.Colors ??= Enumerable.Repeat(Color.White, start).ToList();
            if (part.Colors != null) into.Colors.AddRange(part.Colors);
            else for (int i = 0; i < part.Positions.Count; i++) into.Colors.Add(Color.White);
        }
        for (int i = 0; i < part.Positions.Count; i++) slots.Add(new Vector2(slot, twoSided ? 1f : 0f));
        for (int t = 0; t < part.Indices.Count; t += 3)
        {
            into.Indices.Add(start + part.Indices[t]);
            into.Indices.Add(start + part.Indices[mirrored ? t + 2 : t + 1]);
            into.Indices.Add(start + part.Indices[mirrored ? t + 1 : t + 2]);
        }
    }

    static unsafe Mesh Upload(Geometry g, List<Vector2> slots)
    {
        var m = new Mesh(g.Positions.Count, g.Indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocTexCoords2();
        m.AllocColors();
        m.AllocIndices();
        for (int v = 0; v < g.Positions.Count; v++)
        {
            var p = g.Positions[v];
            var n = g.Normals[v];
            m.Vertices[v * 3] = p.X; m.Vertices[v * 3 + 1] = p.Y; m.Vertices[v * 3 + 2] = p.Z;
            m.Normals[v * 3] = n.X; m.Normals[v * 3 + 1] = n.Y; m.Normals[v * 3 + 2] = n.Z;
            m.TexCoords[v * 2] = g.Uvs[v].X; m.TexCoords[v * 2 + 1] = g.Uvs[v].Y;
            m.TexCoords2[v * 2] = slots[v].X; m.TexCoords2[v * 2 + 1] = slots[v].Y;
            var (r, gr, b, a) = (g.Colors != null ? g.Colors[v] : Color.White).ToBytes();
            m.Colors[v * 4] = r; m.Colors[v * 4 + 1] = gr; m.Colors[v * 4 + 2] = b; m.Colors[v * 4 + 3] = a;
        }
        for (int i = 0; i < g.Indices.Count; i++) m.Indices[i] = (ushort)g.Indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    void Evict(long frame)
    {
        foreach (var (group, batch) in batches)
            if (frame - batch.LastFrame > EvictAfterFrames) gone.Add(group);
        for (int i = 0; i < gone.Count; i++)
        {
            Unload(batches[gone[i]]);
            batches.Remove(gone[i]);
        }
        gone.Clear();
    }

    static void Unload(Batch batch)
    {
        if (batch.HasMesh) Raylib.UnloadMesh(batch.Merged);
        batch.HasMesh = false;
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values) Unload(batch);
        batches.Clear();
        program.Dispose();
    }
}
