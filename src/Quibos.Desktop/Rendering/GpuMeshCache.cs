using System.Numerics;
using Raylib_cs;
using EngineColor = Quibos.Engine.Rendering.Color;
using EngineMesh = Quibos.Engine.Rendering.Mesh;
using PrimitiveShape = Quibos.Engine.Rendering.PrimitiveShape;

namespace Quibos.Desktop.Rendering;

/// <summary>A mesh living on the GPU.</summary>
sealed class GpuMesh
{
    public Mesh Mesh;
    public int Version;
    public int MoveVersion;
    public long LastUsedFrame;
    /// <summary>Geometry of unknown winding: drawn without face culling and lit from whichever side is seen.</summary>
    public bool TwoSided;
}

/// <summary>
/// GPU copies of engine meshes, keyed by identity and re-uploaded when a mesh's version changes.
/// Custom meshes nobody drew for a while are released, so scene changes do not pile up GPU memory.
/// </summary>
sealed class GpuMeshCache : IDisposable
{
    const long EvictAfterFrames = 600;
    const long EvictEveryFrames = 120;

    readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> stale = new();
    long lastEviction;

    public int Count => meshes.Count;

    /// <summary>Whether <paramref name="mesh"/> is on the GPU as it is now.</summary>
    public bool Has(EngineMesh mesh) => meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version;

    readonly List<EngineMesh> primitives = new();
    int primitivesUploaded;

    /// <summary>
    /// Uploads each shared primitive not on the GPU yet. Scenes make theirs while they are built, under the loader's
    /// cover, so the first frame that draws one mid-play (a helper hand shown late) builds and uploads nothing.
    /// </summary>
    public void UploadNewPrimitives(long frame)
    {
        if (EngineMesh.PrimitiveCount == primitivesUploaded) return;
        EngineMesh.CopyPrimitives(primitives);
        primitivesUploaded = primitives.Count;
        for (int i = 0; i < primitives.Count; i++) Get(primitives[i], frame);
    }

    /// <summary>The GPU mesh for <paramref name="mesh"/>, or null when it has no triangles.</summary>
    public GpuMesh? Get(EngineMesh mesh, long frame)
    {
        if (meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version != mesh.Version)
            {
                Raylib.UnloadMesh(gpu.Mesh);
                meshes.Remove(mesh);
                gpu = null;
            }
            else if (gpu.MoveVersion != mesh.MoveVersion) Move(gpu, mesh);
        }
        if (gpu == null)
        {
            gpu = Create(mesh);
            if (gpu == null) return null;
            meshes[mesh] = gpu;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Releases custom meshes unused for a while; call once a frame.</summary>
    public void Evict(long frame)
    {
        if (frame - lastEviction < EvictEveryFrames) return;
        lastEviction = frame;
        foreach (var (mesh, gpu) in meshes)
            if (mesh.Shape == PrimitiveShape.Custom && frame - gpu.LastUsedFrame > EvictAfterFrames) stale.Add(mesh);
        for (int i = 0; i < stale.Count; i++)
        {
            Raylib.UnloadMesh(meshes[stale[i]].Mesh);
            meshes.Remove(stale[i]);
        }
        stale.Clear();
    }

    /// <summary>A custom mesh whose vertices moved in place: its positions and normals sent up again.</summary>
    static unsafe void Move(GpuMesh gpu, EngineMesh mesh)
    {
        gpu.MoveVersion = mesh.MoveVersion;
        var m = gpu.Mesh;
        int n = mesh.Vertices.Length;
        if (m.VertexCount != n || m.Indices == null || mesh.Normals.Length != n) return;
        for (int v = 0; v < n; v++)
        {
            var p = mesh.Vertices[v];
            var q = mesh.Normals[v];
            m.Vertices[v * 3] = p.X; m.Vertices[v * 3 + 1] = p.Y; m.Vertices[v * 3 + 2] = p.Z;
            m.Normals[v * 3] = q.X; m.Normals[v * 3 + 1] = q.Y; m.Normals[v * 3 + 2] = q.Z;
        }
        Raylib.UpdateMeshBuffer(m, 0, m.Vertices, n * 12, 0);
        Raylib.UpdateMeshBuffer(m, 2, m.Normals, n * 12, 0);
    }

    static GpuMesh? Create(EngineMesh mesh)
    {
        if (mesh.Shape == PrimitiveShape.Custom)
        {
            if (mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) return null;
            var normals = mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals : null;
            var colors = mesh.Colors != null && mesh.Colors.Length == mesh.Vertices.Length ? mesh.Colors : null;
            var uvs = mesh.Uvs != null && mesh.Uvs.Length == mesh.Vertices.Length ? mesh.Uvs : null;
            return new GpuMesh { Mesh = Upload(mesh.Vertices, normals, uvs, colors, mesh.Triangles), Version = mesh.Version, MoveVersion = mesh.MoveVersion, TwoSided = true };
        }
        var g = PrimitiveGeometry.Shared(mesh.Shape, mesh.Segments);
        return new GpuMesh { Mesh = Upload(g), Version = mesh.Version };
    }

    public static Mesh Upload(Geometry g)
    {
        // Our own geometry always comes complete; a short list is a generator fault, not a mesh to guess at.
        if (g.Normals.Count != g.Positions.Count || g.Uvs.Count != g.Positions.Count)
            throw new InvalidOperationException($"Geometry has {g.Positions.Count} positions, {g.Normals.Count} normals and {g.Uvs.Count} texture coordinates.");
        return Upload(g.Positions.ToArray(), g.Normals.ToArray(), g.Uvs.ToArray(), g.Colors?.ToArray(), g.Indices.ToArray());
    }

    /// <summary>
    /// Copies triangles into a new GPU mesh; meshes too big for 16-bit indices are unrolled. Missing texture
    /// coordinates are zero (such meshes show their texture's bottom-left pixel).
    /// </summary>
    public static unsafe Mesh Upload(Vector3[] positions, Vector3[]? normals, Vector2[]? uvs, EngineColor[]? colors, int[] indices)
    {
        int triangles = indices.Length / 3;
        bool indexed = positions.Length <= ushort.MaxValue;
        int vertexCount = indexed ? positions.Length : triangles * 3;
        var m = new Mesh(vertexCount, triangles);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (colors != null) m.AllocColors();
        if (indexed) m.AllocIndices();

        for (int v = 0; v < vertexCount; v++)
        {
            int src = indexed ? v : indices[v];
            if ((uint)src >= (uint)positions.Length) src = 0;
            var p = positions[src];
            m.Vertices[v * 3] = p.X; m.Vertices[v * 3 + 1] = p.Y; m.Vertices[v * 3 + 2] = p.Z;
            var n = normals != null ? normals[src] : Vector3.UnitY;
            m.Normals[v * 3] = n.X; m.Normals[v * 3 + 1] = n.Y; m.Normals[v * 3 + 2] = n.Z;
            if (uvs != null) { m.TexCoords[v * 2] = uvs[src].X; m.TexCoords[v * 2 + 1] = uvs[src].Y; }
            if (colors != null)
            {
                var (r, gr, b, a) = colors[src].ToBytes();
                m.Colors[v * 4] = r; m.Colors[v * 4 + 1] = gr; m.Colors[v * 4 + 2] = b; m.Colors[v * 4 + 3] = a;
            }
        }
        if (indexed)
            for (int i = 0; i < triangles * 3; i++)
            {
                int idx = indices[i];
                m.Indices[i] = (uint)idx < (uint)positions.Length ? (ushort)idx : (ushort)0;
            }

        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) Raylib.UnloadMesh(gpu.Mesh);
        meshes.Clear();
    }
}
