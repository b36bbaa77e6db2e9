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
/// Systems are gathered once a frame by walking the loaded scenes; particles go through the window library's immediate
/// batch with one small generated texture per look. Allocation-free once its lists have grown.
/// Round looks are drawn as polygons around their texels that are not clear (a ring as a band, a dot as a disc), not
/// as whole quads: blending a clear texel changes nothing, and a close-up's particles can each cover the screen.
/// </remarks>
sealed class ParticleRenderer : IDisposable
{
    const int TextureSize = 64;
    const int Sides = 16;
    // Bilinear sampling reaches one texel diagonal (in units of the half-size) beyond the last texel that is not clear.
    const float SampleReach = 2f * 1.4143f / TextureSize;
    const float Margin = 0.01f;
    static readonly float[] polygonCos = new float[Sides], polygonSin = new float[Sides];

    readonly List<ParticleSystem> systems = new(32);
    readonly List<(float distance, int index)> order = new(32);
    static readonly Comparison<(float distance, int index)> FarToNear = static (a, b) => b.distance.CompareTo(a.distance);
    readonly Look soft, solid, ring, square;

    /// <summary>
    /// A look's texture and the polygon radii (in half-sizes) that hold all its texels that are not clear: the corner
    /// radius of the outer polygon, and that of the hole inside it (0 for none).
    /// </summary>
    readonly record struct Look(Texture2D Texture, float Outer, float Inner);

    static ParticleRenderer()
    {
        for (int k = 0; k < Sides; k++)
        {
            float a = k * (2f * MathF.PI / Sides);
            polygonCos[k] = MathF.Cos(a);
            polygonSin[k] = MathF.Sin(a);
        }
    }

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
        var shape = look switch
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
        float outer = shape.Outer, inner = shape.Inner;

        // After Begin: a change of mode starts a new batch entry with the default texture.
        Rlgl.Begin(turns ? DrawMode.Quads : DrawMode.Triangles);
        Rlgl.SetTexture(shape.Texture.Id);
        var particles = ps.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size <= 0f || p.Color.A <= 0.003f) continue;
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float half = p.Size * 0.5f;
            var r = right * half;
            var u = up * half;
            var (cr, cg, cb, ca) = p.Color.ToBytes();
            if (turns)
            {
                if (p.Rotation != 0f)
                {
                    float a = p.Rotation * (MathF.PI / 180f), c = MathF.Cos(a), s = MathF.Sin(a);
                    (r, u) = (r * c + u * s, u * c - r * s);
                }
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(cr, cg, cb, ca);
                Corner(centre - r - u, 0f, 1f);
                Corner(centre + r - u, 1f, 1f);
                Corner(centre + r + u, 1f, 0f);
                Corner(centre - r + u, 0f, 0f);
            }
            else if (inner > 0f) Band(centre, r, u, inner, outer, cr, cg, cb, ca);
            else Disc(centre, r, u, outer, cr, cg, cb, ca);
        }
        Rlgl.End();
    }

    /// <summary>A fan of triangles over the polygon of corner radius <paramref name="radius"/> (in half-sizes).</summary>
    static void Disc(Vector3 centre, Vector3 r, Vector3 u, float radius, byte cr, byte cg, byte cb, byte ca)
    {
        Rlgl.CheckRenderBatchLimit((Sides - 2) * 3);
        Rlgl.Color4ub(cr, cg, cb, ca);
        for (int k = 1; k < Sides - 1; k++)
        {
            PolygonCorner(centre, r, u, radius, 0);
            PolygonCorner(centre, r, u, radius, k + 1);
            PolygonCorner(centre, r, u, radius, k);
        }
    }

    /// <summary>Two triangles a side between the inner and outer polygons.</summary>
    static void Band(Vector3 centre, Vector3 r, Vector3 u, float inner, float outer, byte cr, byte cg, byte cb, byte ca)
    {
        Rlgl.CheckRenderBatchLimit(Sides * 6);
        Rlgl.Color4ub(cr, cg, cb, ca);
        for (int k = 0; k < Sides; k++)
        {
            int next = (k + 1) % Sides;
            PolygonCorner(centre, r, u, inner, k);
            PolygonCorner(centre, r, u, outer, next);
            PolygonCorner(centre, r, u, outer, k);
            PolygonCorner(centre, r, u, inner, k);
            PolygonCorner(centre, r, u, inner, next);
            PolygonCorner(centre, r, u, outer, next);
        }
    }

    static void PolygonCorner(Vector3 centre, Vector3 r, Vector3 u, float radius, int k)
    {
        float x = polygonCos[k] * radius, y = polygonSin[k] * radius;
        // The same texture coordinates the whole quad has at this point: (0, 1) at −r −u, (1, 0) at +r +u.
        Corner(centre + r * x + u * y, 0.5f + 0.5f * x, 0.5f - 0.5f * y);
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

    /// <summary>
    /// A white texture whose alpha is <paramref name="alpha"/> of the distance from its centre (1 at the edge), and
    /// the polygons that clear its texels that are not clear by the sampling reach.
    /// </summary>
    static Look MakeTexture(Func<float, float> alpha)
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, new Color(255, 255, 255, 0));
        float nearest = float.MaxValue, farthest = 0f;
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = (x + 0.5f) / TextureSize * 2f - 1f, dy = (y + 0.5f) / TextureSize * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                byte a = (byte)(Math.Clamp(alpha(r), 0f, 1f) * 255f + 0.5f);
                Raylib.ImageDrawPixel(ref image, x, y, new Color((byte)255, (byte)255, (byte)255, a));
                if (a == 0) continue;
                nearest = MathF.Min(nearest, r);
                farthest = MathF.Max(farthest, r);
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // A disc's corners reach a little past the quad; clamped, they sample the clear border instead of the far side.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // The outer polygon's edges (not just its corners) stay outside the reach; the hole's corners stay inside it.
        float outer = (farthest + SampleReach + Margin) / MathF.Cos(MathF.PI / Sides);
        float inner = MathF.Max(0f, nearest - SampleReach - Margin);
        return new Look(texture, outer, inner);
    }

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(soft.Texture);
        Raylib.UnloadTexture(solid.Texture);
        Raylib.UnloadTexture(ring.Texture);
        Raylib.UnloadTexture(square.Texture);
    }
}
