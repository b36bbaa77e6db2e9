using System.Numerics;
using Quibos.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Quibos.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;
using Color = Quibos.Engine.Rendering.Color;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// Draws each <see cref="MeshGroup"/> rig's plain parts (one opaque untextured material, lit or unlit, a small mesh) as
/// one draw call per <see cref="MaxParts"/> parts: their triangles merged once into one dynamic mesh, and each frame
/// the parts whose pose, colour or glow changed are baked into it in world space on the CPU and sent up as one range
/// (<see cref="MergedShaderSource"/>). Other parts (see-through, textured, big meshes) are drawn on their own as before.
/// A chunk is merged again only when a part it lacks turns up; a part gone for now collapses to a point.
/// </summary>
/// <remarks>
/// Merging scenery the same way was measured and left out: on the software rasteriser a draw call costs little, and
/// the merged chunks lose the per-part frustum culling and the near-to-far order, which cost more than they save.
/// Baking on the CPU rather than picking each part's matrix from a uniform array in the vertex shader measured the
/// same for characters and keeps the shader the plain lit one.
/// </remarks>
sealed class PartGroups : IDisposable
{
    const string UnlitShader = "Unlit", StandardShader = "Standard";
    const int MaxParts = 48;
    const long EvictAfterFrames = 600;
    // Big custom meshes gain nothing from merging and would crowd a chunk's 16-bit indices.
    const int MaxMergedPartVertices = 2048;
    // A hierarchy whose parts keep coming and going would be merged again and again: past this many merges in
    // StormFrames it is drawn part by part for good.
    const int StormMerges = 8;
    const long StormFrames = 600;

    // Rigs and chunks come and go with the characters on screen: kept for reuse, with a few made up front, so a
    // character first drawn mid-play (a task's stand-in) is merged without allocating.
    const int SpareRigs = 8, SpareChunks = 12;

    /// <summary>Up to <see cref="MaxParts"/> parts merged into one mesh: one draw call.</summary>
    sealed class Chunk
    {
        public Rig Owner = null!;
        public readonly Dictionary<MeshRenderer, int> Slots = new(MaxParts, ReferenceEqualityComparer.Instance);
        public readonly List<int> Offered = new(MaxParts);
        public readonly Matrix4x4[] Worlds = new Matrix4x4[MaxParts];
        public readonly Vector4[] Colors = new Vector4[MaxParts];
        public readonly Vector4[] Emissions = new Vector4[MaxParts];
        /// <summary>Per slot: its first vertex in the merged mesh, its vertex count, and the part's own geometry.</summary>
        public readonly int[] Starts = new int[MaxParts], Counts = new int[MaxParts];
        public readonly Geometry?[] Sources = new Geometry?[MaxParts];
        /// <summary>Per slot: drawn (not collapsed) as of the last bake, and the frame it was last offered.</summary>
        public readonly bool[] Shown = new bool[MaxParts];
        public readonly long[] Seen = new long[MaxParts];
        public readonly EngineMesh?[] Meshes = new EngineMesh?[MaxParts];
        public readonly int[] Versions = new int[MaxParts];
        /// <summary>Per slot: the mesh's <see cref="EngineMesh.MoveVersion"/> as last baked (a bending limb moves its vertices).</summary>
        public readonly int[] Moves = new int[MaxParts];
        public Mesh Merged;
        public bool HasMesh;
        public int SlotCount;
        public bool Stale;
        public Vector3 Min, Max;
        public int Layer;
    }

    /// <summary>One rig's plain parts on one layer.</summary>
    sealed class Rig
    {
        public readonly List<Chunk> Chunks = new(4);
        public readonly Dictionary<MeshRenderer, Chunk> Members = new(MaxParts * 2, ReferenceEqualityComparer.Instance);
        public long LastFrame = -1;
        public long StormStart;
        public int Merges;
        public bool PartByPart;
    }

    readonly Dictionary<(MeshGroup, int), Rig> rigs = new(64);
    readonly List<Chunk> live = new(64);
    readonly List<(MeshGroup, int)> gone = new(16);
    readonly Stack<Rig> spareRigs = new(SpareRigs * 2);
    readonly Stack<Chunk> spareChunks = new(SpareChunks * 2);
    readonly Dictionary<EngineMesh, (int Version, Geometry Geometry)> customs = new(ReferenceEqualityComparer.Instance);
    // Made once and refilled by each merge, so a merge (an outfit change) allocates next to nothing.
    readonly Geometry merged = new();
    readonly List<Vector2> flags = new();
    readonly List<MeshRenderer> leavers = new();
    readonly LitProgram program;

    public PartGroups(Texture2D white)
    {
        program = new LitProgram(MergedShaderSource.Fragment, "merged lighting", white, MergedShaderSource.Vertex);
        for (int i = 0; i < SpareRigs; i++) spareRigs.Push(new Rig());
        for (int i = 0; i < SpareChunks; i++) spareChunks.Push(new Chunk());
    }

    /// <summary>Sorts this frame's parts into their chunks, marks the ones a chunk draws as batched, and fills the chunks' arrays.</summary>
    public void Prepare(RenderCollector collector, long frame)
    {
        live.Clear();
        for (int i = 0; i < collector.Count; i++)
        {
            ref var item = ref collector[i];
            if (item.Group == null || !Plain(item.Renderer)) continue;
            var key = (item.Group, item.Layer);
            if (!rigs.TryGetValue(key, out var rig)) rigs[key] = rig = spareRigs.Count > 0 ? spareRigs.Pop() : new Rig();
            if (rig.LastFrame != frame)
            {
                rig.LastFrame = frame;
                for (int c = 0; c < rig.Chunks.Count; c++)
                {
                    rig.Chunks[c].Offered.Clear();
                    rig.Chunks[c].Stale = false;
                }
            }
            if (rig.PartByPart) continue;
            var chunk = rig.Members.TryGetValue(item.Renderer, out var member) && member.Offered.Count < MaxParts
                ? member : ChunkWithRoom(rig);
            var mesh = item.Renderer.Mesh;
            if (!chunk.Stale && (!chunk.Slots.TryGetValue(item.Renderer, out int slot) || chunk.Versions[slot] != mesh.Version
                || !ReferenceEquals(chunk.Meshes[slot], mesh)))
            {
                CountMerge(rig, frame);
                if (rig.PartByPart) continue;
                chunk.Stale = true;
            }
            rig.Members[item.Renderer] = chunk;
            if (chunk.Offered.Count == 0) live.Add(chunk);
            chunk.Offered.Add(i);
        }
        for (int c = 0; c < live.Count; c++) Fill(live[c], collector, frame);
        if (frame % 120 == 0) Evict(frame);
    }

    Chunk ChunkWithRoom(Rig rig)
    {
        for (int c = 0; c < rig.Chunks.Count; c++)
            if (rig.Chunks[c].Offered.Count < MaxParts) return rig.Chunks[c];
        var chunk = spareChunks.Count > 0 ? spareChunks.Pop() : new Chunk();
        chunk.Owner = rig;
        rig.Chunks.Add(chunk);
        return chunk;
    }

    void CountMerge(Rig rig, long frame)
    {
        if (frame - rig.StormStart > StormFrames)
        {
            rig.StormStart = frame;
            rig.Merges = 0;
        }
        if (++rig.Merges <= StormMerges) return;
        rig.PartByPart = true;
        foreach (var chunk in rig.Chunks)
        {
            Unload(chunk);
            chunk.Offered.Clear();
        }
    }

    /// <summary>Draws the chunks this camera sees; the number of draw calls.</summary>
    public int Draw(int cullingMask, in Matrix4x4 viewProjection, Vector3 eye, Vector3 fogColor, Vector2 fogRange)
    {
        int calls = 0;
        for (int c = 0; c < live.Count; c++)
        {
            var chunk = live[c];
            if (!chunk.HasMesh || chunk.Offered.Count == 0 || (cullingMask & (1 << chunk.Layer)) == 0) continue;
            if (!Engine.Cameras.Camera.IsBoxVisible(viewProjection, chunk.Min, chunk.Max)) continue;
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
            program.SetCamera(eye, fogColor, fogRange);
            program.Draw(chunk.Merged, Matrix4x4.Identity, Vector4.One, Vector3.Zero, false, default, new Vector4(1f, 1f, 0f, 0f));
            calls++;
        }
        return calls;
    }

    /// <summary>A part a chunk can draw: one opaque, untextured, lit or unlit material over a small mesh.</summary>
    static bool Plain(MeshRenderer r)
    {
        if (r.Materials.Count != 1) return false;
        if (r.Mesh.Shape == PrimitiveShape.Custom && (r.Mesh.Vertices.Length == 0 || r.Mesh.Triangles.Length < 3 || r.Mesh.Vertices.Length > MaxMergedPartVertices))
            return false;
        var m = r.Materials[0];
        return m.Color.A >= 0.999f && m.MainTexture == null && (m.Shader == StandardShader || m.Shader == UnlitShader);
    }

    /// <summary>
    /// Bakes into the merged mesh every part whose pose, colour or glow changed since the last frame, collapses the
    /// parts not offered this frame, and sends the changed vertex range up.
    /// </summary>
    unsafe void Fill(Chunk chunk, RenderCollector collector, long frame)
    {
        if (chunk.Offered.Count == 0) return;
        if (chunk.Stale) Build(chunk, collector);
        if (!chunk.HasMesh) return;
        ref var first = ref collector[chunk.Offered[0]];
        chunk.Min = first.Min;
        chunk.Max = first.Max;
        chunk.Layer = first.Layer;
        int shapeFrom = int.MaxValue, shapeTo = 0, paintFrom = int.MaxValue, paintTo = 0;
        for (int o = 0; o < chunk.Offered.Count; o++)
        {
            ref var item = ref collector[chunk.Offered[o]];
            if (!chunk.Slots.TryGetValue(item.Renderer, out int slot)) continue;
            item.Batched = true;
            chunk.Seen[slot] = frame;
            chunk.Min = Vector3.Min(chunk.Min, item.Min);
            chunk.Max = Vector3.Max(chunk.Max, item.Max);
            int from = chunk.Starts[slot], to = from + chunk.Counts[slot];
            var mesh = item.Renderer.Mesh;
            bool moved = chunk.Moves[slot] != mesh.MoveVersion;
            if (!chunk.Shown[slot] || moved || item.World != chunk.Worlds[slot])
            {
                if (moved) Refresh(chunk, slot, mesh);
                chunk.Worlds[slot] = item.World;
                chunk.Shown[slot] = true;
                BakeShape(chunk, slot, item.World);
                shapeFrom = Math.Min(shapeFrom, from);
                shapeTo = Math.Max(shapeTo, to);
            }
            var mat = item.Renderer.Materials[0];
            var color = mat.Color.ToVector4();
            var glow = new Vector4(mat.Emission.R, mat.Emission.G, mat.Emission.B, 0f);
            if (color != chunk.Colors[slot] || glow != chunk.Emissions[slot])
            {
                chunk.Colors[slot] = color;
                chunk.Emissions[slot] = glow;
                BakePaint(chunk, slot);
                paintFrom = Math.Min(paintFrom, from);
                paintTo = Math.Max(paintTo, to);
            }
        }
        for (int slot = 0; slot < chunk.SlotCount; slot++)
        {
            if (chunk.Seen[slot] == frame || !chunk.Shown[slot]) continue;
            // Gone for now: its triangles collapse to a point until it is back.
            chunk.Shown[slot] = false;
            int from = chunk.Starts[slot], to = from + chunk.Counts[slot];
            new Span<float>(chunk.Merged.Vertices + from * 3, (to - from) * 3).Clear();
            shapeFrom = Math.Min(shapeFrom, from);
            shapeTo = Math.Max(shapeTo, to);
        }
        var m = chunk.Merged;
        if (shapeTo > shapeFrom)
        {
            Raylib.UpdateMeshBuffer(m, 0, m.Vertices + shapeFrom * 3, (shapeTo - shapeFrom) * 12, shapeFrom * 12);
            Raylib.UpdateMeshBuffer(m, 2, m.Normals + shapeFrom * 3, (shapeTo - shapeFrom) * 12, shapeFrom * 12);
        }
        if (paintTo > paintFrom)
        {
            Raylib.UpdateMeshBuffer(m, 3, m.Colors + paintFrom * 4, (paintTo - paintFrom) * 4, paintFrom * 4);
            Raylib.UpdateMeshBuffer(m, 4, m.Tangents + paintFrom * 4, (paintTo - paintFrom) * 16, paintFrom * 16);
        }
    }

    /// <summary>A moved custom mesh's vertices and normals copied into its slot's geometry, for the bake to place.</summary>
    static void Refresh(Chunk chunk, int slot, EngineMesh mesh)
    {
        chunk.Moves[slot] = mesh.MoveVersion;
        var source = chunk.Sources[slot]!;
        if (mesh.Shape != PrimitiveShape.Custom || source.Positions.Count != mesh.Vertices.Length) return;
        bool normals = mesh.Normals.Length == mesh.Vertices.Length;
        for (int v = 0; v < mesh.Vertices.Length; v++)
        {
            source.Positions[v] = mesh.Vertices[v];
            if (normals) source.Normals[v] = mesh.Normals[v];
        }
    }

    /// <summary>The part's vertices and normals in world space, written into the merged mesh.</summary>
    static unsafe void BakeShape(Chunk chunk, int slot, in Matrix4x4 world)
    {
        var source = chunk.Sources[slot]!;
        int n = source.Positions.Count, start = chunk.Starts[slot], count = chunk.Counts[slot];
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        float* vertices = chunk.Merged.Vertices, normals = chunk.Merged.Normals;
        for (int v = 0; v < count; v++)
        {
            int src = v % n;
            var p = Vector3.Transform(source.Positions[src], world);
            var nrm = Vector3.TransformNormal(source.Normals[src], normalMatrix);
            int at = (start + v) * 3;
            vertices[at] = p.X; vertices[at + 1] = p.Y; vertices[at + 2] = p.Z;
            normals[at] = nrm.X; normals[at + 1] = nrm.Y; normals[at + 2] = nrm.Z;
        }
    }

    /// <summary>The part's colour (its geometry's colours × the material's) and glow, written into the merged mesh.</summary>
    static unsafe void BakePaint(Chunk chunk, int slot)
    {
        var source = chunk.Sources[slot]!;
        int n = source.Positions.Count, start = chunk.Starts[slot], count = chunk.Counts[slot];
        var tint = chunk.Colors[slot];
        var glow = chunk.Emissions[slot];
        byte* colors = chunk.Merged.Colors;
        float* tangents = chunk.Merged.Tangents;
        for (int v = 0; v < count; v++)
        {
            var c = source.Colors != null ? source.Colors[v % n].ToVector4() * tint : tint;
            int at = (start + v) * 4;
            colors[at] = ToByte(c.X); colors[at + 1] = ToByte(c.Y); colors[at + 2] = ToByte(c.Z); colors[at + 3] = ToByte(c.W);
            tangents[at] = glow.X; tangents[at + 1] = glow.Y; tangents[at + 2] = glow.Z; tangents[at + 3] = 0f;
        }
    }

    static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0f, 255f);

    /// <summary>Merges the parts offered to the chunk this frame into its mesh, slot by slot.</summary>
    void Build(Chunk chunk, RenderCollector collector)
    {
        Unload(chunk);
        chunk.Slots.Clear();
        merged.Positions.Clear();
        merged.Normals.Clear();
        merged.Uvs.Clear();
        merged.Indices.Clear();
        flags.Clear();
        for (int o = 0; o < chunk.Offered.Count; o++)
        {
            ref var item = ref collector[chunk.Offered[o]];
            int slot = chunk.Slots.Count;
            var mesh = item.Renderer.Mesh;
            chunk.Slots[item.Renderer] = slot;
            chunk.Meshes[slot] = mesh;
            chunk.Versions[slot] = mesh.Version;
            // The cached geometry may hold an older pose: the first bake copies the vertices as they are now.
            chunk.Moves[slot] = mesh.MoveVersion - 1;
            chunk.Shown[slot] = false;
            chunk.Starts[slot] = merged.Positions.Count;
            // A colour no material has, so the first fill paints every part.
            chunk.Colors[slot] = new Vector4(-1f);
            bool unlitPart = item.Renderer.Materials[0].Shader == UnlitShader;
            bool mirrored = item.World.GetDeterminant() < 0f;
            if (mesh.Shape == PrimitiveShape.Custom && !mesh.Closed)
            {
                // Custom geometry promises no winding: both windings go in, lit from the side seen as before.
                var own = Custom(mesh);
                chunk.Sources[slot] = own;
                Append(merged, flags, own, unlitPart, mirrored, twoSided: true);
                Append(merged, flags, own, unlitPart, !mirrored, twoSided: true);
            }
            else
            {
                var shape = mesh.Shape == PrimitiveShape.Custom ? Custom(mesh) : Shape(mesh);
                chunk.Sources[slot] = shape;
                Append(merged, flags, shape, unlitPart, mirrored, twoSided: false);
            }
            chunk.Counts[slot] = merged.Positions.Count - chunk.Starts[slot];
        }
        for (int s = chunk.Slots.Count; s < MaxParts; s++) chunk.Meshes[s] = null;
        // Parts that left (destroyed, or gone to another chunk) are forgotten, so the rig holds on to nothing dead.
        var members = chunk.Owner.Members;
        leavers.Clear();
        foreach (var (renderer, owner) in members)
            if (owner == chunk && !chunk.Slots.ContainsKey(renderer)) leavers.Add(renderer);
        foreach (var renderer in leavers) members.Remove(renderer);
        chunk.SlotCount = chunk.Slots.Count;
        chunk.HasMesh = merged.Positions.Count > 0 && merged.Positions.Count <= ushort.MaxValue;
        if (chunk.HasMesh) chunk.Merged = Upload(merged, flags);
        chunk.Stale = false;
    }

    static Geometry Shape(EngineMesh mesh) => PrimitiveGeometry.Shared(mesh.Shape, mesh.Segments);

    Geometry Custom(EngineMesh mesh)
    {
        bool cached = customs.TryGetValue(mesh, out var known);
        if (cached && known.Version == mesh.Version) return known.Geometry;
        // Shared pieces (a smile) are few; a scene making custom rig meshes by the hundred just starts the cache again.
        if (!cached && customs.Count >= 256) customs.Clear();
        // A reshaped mesh (a mouth changing expression) is refilled in place: its lists already have the room.
        var g = cached ? known.Geometry : new Geometry();
        g.Positions.Clear();
        g.Normals.Clear();
        g.Uvs.Clear();
        g.Indices.Clear();
        int n = mesh.Vertices.Length;
        g.Positions.AddRange(mesh.Vertices);
        for (int i = 0; i < n; i++)
        {
            g.Normals.Add(mesh.Normals.Length == n ? mesh.Normals[i] : Vector3.UnitY);
            g.Uvs.Add(mesh.Uvs != null && mesh.Uvs.Length == n ? mesh.Uvs[i] : Vector2.Zero);
        }
        if (mesh.Colors != null && mesh.Colors.Length == n)
        {
            g.Colors ??= new List<Color>(n);
            g.Colors.Clear();
            g.Colors.AddRange(mesh.Colors);
        }
        else g.Colors = null;
        foreach (int index in mesh.Triangles) g.Indices.Add((uint)index < (uint)n ? index : 0);
        g.Indices.RemoveRange(g.Indices.Count - g.Indices.Count % 3, g.Indices.Count % 3);
        customs[mesh] = (mesh.Version, g);
        return g;
    }

    /// <summary>
    /// Adds one part's triangles. A part whose pose mirrors it has its winding turned when merged, since the whole rig
    /// is culled one way. (The sign is taken at merge time; our rigs never turn a part inside out while they play.)
    /// </summary>
    /// <param name="flags">Per vertex: 1 in x for an unlit part, 1 in y where it is lit from whichever side is seen.</param>
    static void Append(Geometry into, List<Vector2> flags, Geometry part, bool unlitPart, bool mirrored, bool twoSided)
    {
        int start = into.Positions.Count;
        into.Positions.AddRange(part.Positions);
        into.Normals.AddRange(part.Normals);
        into.Uvs.AddRange(part.Uvs);
        for (int i = 0; i < part.Positions.Count; i++) flags.Add(new Vector2(unlitPart ? 1f : 0f, twoSided ? 1f : 0f));
        for (int t = 0; t < part.Indices.Count; t += 3)
        {
            into.Indices.Add(start + part.Indices[t]);
            into.Indices.Add(start + part.Indices[mirrored ? t + 2 : t + 1]);
            into.Indices.Add(start + part.Indices[mirrored ? t + 1 : t + 2]);
        }
    }

    /// <summary>A dynamic GPU mesh with the merged triangles and flags; positions, normals, colours and glow are baked by the fills.</summary>
    static unsafe Mesh Upload(Geometry g, List<Vector2> flags)
    {
        var m = new Mesh(g.Positions.Count, g.Indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocTexCoords2();
        m.AllocColors();
        m.AllocTangents();
        m.AllocIndices();
        for (int v = 0; v < g.Positions.Count; v++)
        {
            m.TexCoords[v * 2] = g.Uvs[v].X; m.TexCoords[v * 2 + 1] = g.Uvs[v].Y;
            m.TexCoords2[v * 2] = flags[v].X; m.TexCoords2[v * 2 + 1] = flags[v].Y;
        }
        for (int i = 0; i < g.Indices.Count; i++) m.Indices[i] = (ushort)g.Indices[i];
        Raylib.UploadMesh(ref m, true);
        return m;
    }

    void Evict(long frame)
    {
        foreach (var (key, rig) in rigs)
            if (frame - rig.LastFrame > EvictAfterFrames) gone.Add(key);
        for (int i = 0; i < gone.Count; i++)
        {
            var rig = rigs[gone[i]];
            foreach (var chunk in rig.Chunks) spareChunks.Push(Reset(chunk));
            rig.Chunks.Clear();
            rig.Members.Clear();
            rig.LastFrame = -1;
            rig.StormStart = 0;
            rig.Merges = 0;
            rig.PartByPart = false;
            spareRigs.Push(rig);
            rigs.Remove(gone[i]);
        }
        gone.Clear();
    }

    /// <summary>Empties a chunk for reuse: no mesh, no parts, nothing held.</summary>
    static Chunk Reset(Chunk chunk)
    {
        Unload(chunk);
        chunk.Offered.Clear();
        chunk.SlotCount = 0;
        chunk.Stale = false;
        chunk.Owner = null!;
        Array.Clear(chunk.Meshes);
        Array.Clear(chunk.Sources);
        return chunk;
    }

    static void Unload(Chunk chunk)
    {
        if (chunk.HasMesh) Raylib.UnloadMesh(chunk.Merged);
        chunk.HasMesh = false;
        chunk.Slots.Clear();
    }

    public void Dispose()
    {
        foreach (var rig in rigs.Values)
            foreach (var chunk in rig.Chunks) Unload(chunk);
        rigs.Clear();
        program.Dispose();
    }
}
