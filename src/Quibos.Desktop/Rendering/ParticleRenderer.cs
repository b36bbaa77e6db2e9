using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Scenes;
using Raylib_cs;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// Draws live particles as camera-facing billboards after a camera's meshes: soft dots, hard dots, squares or rings,
/// blended over the scene with depth testing but no depth writes, whole systems far to near.
/// </summary>
/// <remarks>
/// Systems are gathered once a frame by walking the loaded scenes; quads go through the window library's immediate
/// batch with one small generated texture per look. Allocation-free once its lists have grown.
/// </remarks>
sealed class ParticleRenderer : IDisposable
{
    const int TextureSize = 64;

    readonly List<ParticleSystem> systems = new(32);
    readonly List<(float distance, int index)> order = new(32);
    static readonly Comparison<(float distance, int index)> FarToNear = static (a, b) => b.distance.CompareTo(a.distance);
    readonly Texture2D soft, solid, ring, square;

    public ParticleRenderer()
    {
        soft = MakeTexture(static r => MathF.Pow(Smooth(1f - r), 1.4f));
        solid = MakeTexture(static r => Smooth((0.98f - r) * 16f));
        ring = MakeTexture(static r => MathF.Max(0f, 1f - MathF.Abs(r - 0.8f) / 0.14f));
        square = MakeTexture(static r => 1f);
    }

    public int SystemCount => systems.Count;

    /// <summary>Finds this frame's visible systems that have particles.</summary>
    public void Collect(SceneManager scenes)
    {
        systems.Clear();
        var loaded = scenes.LoadedScenes;
        for (int s = 0; s < loaded.Count; s++) CollectScene(loaded[s]);
        CollectScene(scenes.Persistent);
    }

    /// <summary>Draws the gathered particles for one camera; returns how many batches it issued.</summary>
    public int Draw(Camera camera)
    {
        if (systems.Count == 0) return 0;
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        int mask = camera.CullingMask;
        order.Clear();
        for (int i = 0; i < systems.Count; i++)
            if ((mask & (1 << systems[i].SceneObject.Layer)) != 0)
                order.Add((Vector3.DistanceSquared(eye, systems[i].Transform.Position), i));
        if (order.Count == 0) return 0;
        order.Sort(FarToNear);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int o = 0; o < order.Count; o++) DrawSystem(systems[order[o].index], right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return order.Count;
    }

    void DrawSystem(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        var look = ps.Renderer.Look;
        var texture = look switch
        {
            ParticleLook.Solid => solid,
            ParticleLook.Square => square,
            ParticleLook.Ring => ring,
            _ => soft,
        };
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(ps.Renderer.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        bool local = ps.Main.SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = ps.Transform.LocalToWorldMatrix;
        bool turns = look == ParticleLook.Square;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var particles = ps.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size <= 0f || p.Color.A <= 0.003f) continue;
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float half = p.Size * 0.5f;
            var r = right * half;
            var u = up * half;
            if (turns && p.Rotation != 0f)
            {
                float a = p.Rotation * (MathF.PI / 180f), c = MathF.Cos(a), s = MathF.Sin(a);
                (r, u) = (r * c + u * s, u * c - r * s);
            }
            var (cr, cg, cb, ca) = p.Color.ToBytes();
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(cr, cg, cb, ca);
            Corner(centre - r - u, 0f, 1f);
            Corner(centre + r - u, 1f, 1f);
            Corner(centre + r + u, 1f, 0f);
            Corner(centre - r + u, 0f, 0f);
        }
        Rlgl.End();
    }

    static void Corner(Vector3 at, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    void CollectScene(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
    }

    void Walk(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem ps && ps.IsActiveAndEnabled && ps.Renderer.Visible && ps.ParticleCount > 0) systems.Add(ps);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].SceneObject);
    }

    /// <summary>A white texture whose alpha is <paramref name="alpha"/> of the distance from its centre (1 at the edge).</summary>
    static Texture2D MakeTexture(Func<float, float> alpha)
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, new Color(255, 255, 255, 0));
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = (x + 0.5f) / TextureSize * 2f - 1f, dy = (y + 0.5f) / TextureSize * 2f - 1f;
                float a = Math.Clamp(alpha(MathF.Sqrt(dx * dx + dy * dy)), 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f + 0.5f)));
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(soft);
        Raylib.UnloadTexture(solid);
        Raylib.UnloadTexture(ring);
        Raylib.UnloadTexture(square);
    }
}
