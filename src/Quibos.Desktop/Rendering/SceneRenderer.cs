using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Rendering;
using Raylib_cs;
using EngineColor = Quibos.Engine.Rendering.Color;
using EngineMaterial = Quibos.Engine.Rendering.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Quibos.Desktop.Rendering;

/// <summary>What the last frame drew, for the frame statistics.</summary>
public struct RenderStats
{
    public int Cameras;
    public int DrawCalls;
    public int Shadows;
    public int Sprites;
    public int Lines;
    /// <summary>Texture uploads this frame (first uploads and paint updates).</summary>
    public int TextureUploads;
}

/// <summary>
/// Draws every enabled camera in ascending depth: clears its viewport, then its visible mesh renderers
/// (opaque first, then blob shadows, then the see-through things) through the soft-lighting shader, then particles.
/// See-through things are translucent meshes, sprites and line ribbons together, in ascending sorting order and then
/// far to near; sprites and ribbons go through one batch, so neighbours sharing a texture cost one draw call.
/// </summary>
/// <remarks>
/// Our matrices are row-vector (System.Numerics) and the window library's are column-vector, so each one is
/// transposed on the way in. Our view space and GL's clip space are both left-handed, so nothing is mirrored, but our
/// front faces (clockwise seen from outside) are what GL calls back faces: primitives are drawn culling GL's
/// "front" faces. Custom meshes, whose winding nobody promises, are drawn without culling and lit from the side seen.
/// </remarks>
public sealed class SceneRenderer : IDisposable
{
    const int CullGlFront = 0, CullGlBack = 1;

    const string UnlitShader = "Unlit", GrassShader = "Grass";
    const string MaskProperty = "_Mask", RotationProperty = "_Rotation", FlattenFrontProperty = "_FlattenFront";

    readonly LitProgram lit, textured, cutout, grass;
    readonly LitProgram unlit, unlitTextured, unlitCutout;
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly RenderCollector collector = new();
    readonly BlobShadows shadows;
    readonly QuadBatch batch;
    readonly Texture2D white;
    readonly ParticleRenderer particles = new();
    readonly ScaledView scaledView = new();
    readonly PartGroups groups;
    readonly List<Camera> cameras = new(4);
    readonly List<Opaque> visibleOpaque = new(256);
    readonly List<SeeThrough> translucent = new(64);
    RibbonVertex[] ribbons = new RibbonVertex[1024];
    (int start, int quads)[] lineSlices = new (int, int)[16];
    readonly Vector3[] corners = new Vector3[4];
    readonly Vector2[] cornerUvs = new Vector2[4];
    long frame;

    enum SeeThroughKind : byte { Mesh, Sprite, Line }

    /// <summary>One see-through thing to draw, in order: sorting order, then far to near.</summary>
    struct SeeThrough
    {
        public int Order;
        public float Distance;
        public SeeThroughKind Kind;
        public int Index;
        public int Material;
    }

    struct Opaque
    {
        public float Distance;
        public int Index;
    }

    static readonly Comparison<Opaque> FrontToBack = static (a, b) => a.Distance.CompareTo(b.Distance);

    static readonly Comparison<SeeThrough> BackToFront = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Distance.CompareTo(a.Distance);

    public SceneRenderer()
    {
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        lit = new LitProgram(LitShaderSource.Fragment, "lighting", white);
        textured = new LitProgram(LitShaderSource.TexturedFragment, "textured lighting", white);
        cutout = new LitProgram(LitShaderSource.CutoutFragment, "cut-out lighting", white);
        grass = new LitProgram(GrassShaderSource.Fragment, "grass", white);
        unlit = new LitProgram(LitShaderSource.UnlitFragment, "unlit", white);
        unlitTextured = new LitProgram(LitShaderSource.UnlitTexturedFragment, "unlit textured", white);
        unlitCutout = new LitProgram(LitShaderSource.UnlitCutoutFragment, "unlit cut-out", white);
        groups = new PartGroups(white);
        shadows = new BlobShadows();
        batch = new QuadBatch();
    }

    /// <summary>The GPU copies of engine textures, for other drawing in the host (interface pictures).</summary>
    public GpuTextureCache Textures => textures;

    /// <summary>The GPU copies of engine meshes.</summary>
    internal GpuMeshCache Meshes => meshes;

    /// <summary>Frames rendered so far: what other drawing passes give the texture cache as "now".</summary>
    public long Frame => frame;

    /// <summary>The 3D view's pixels per window pixel along each axis (below 1 on slower quality levels); the interface is not scaled.</summary>
    public float RenderScale { get; set; } = 1f;
    /// <summary>How the 3D view's edges are smoothed on the way to the window (see <see cref="AntiAliasShaderSource"/>).</summary>
    public EdgeSmoothing SmoothEdges { get; set; }

    /// <summary>Soft round shadows under objects that cast them.</summary>
    public bool BlobShadowsEnabled { get; set; } = true;
    public RenderStats LastStats { get; private set; }

    /// <summary>While set, every mesh drawn is also recorded here, for the bare replay yardstick.</summary>
    internal BareMeshLoop? Recording { get; set; }

    /// <summary>Draws the runtime's cameras into the current framebuffer of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Render(GameRuntime runtime, int width, int height)
    {
        frame++;
        var stats = new RenderStats();
        int uploadsBefore = textures.Uploads;
        batch.ResetStats();
        collector.Collect(runtime.Scenes);
        meshes.UploadNewPrimitives(frame);
        groups.Prepare(collector, frame);
        particles.Collect(runtime.Scenes);
        cameras.Clear();
        Camera.GetAllCameras(cameras);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        if (cameras.Count == 0) Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 32, 255));

        bool scaled = cameras.Count > 0 && scaledView.Begin(width, height, RenderScale, SmoothEdges);
        for (int c = 0; c < cameras.Count; c++)
        {
            DrawCamera(cameras[c], scaledView.Width, scaledView.Height, ref stats);
            stats.Cameras++;
        }

        // Hand the window library back the state its 2D drawing expects.
        if (scaled) ScaledView.Unbind();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.EnableBackfaceCulling();
        if (scaled)
        {
            scaledView.Present(width, height);
            stats.DrawCalls++;
        }
        meshes.Evict(frame);
        textures.Evict(frame);
        stats.DrawCalls += batch.Groups;
        stats.TextureUploads = textures.Uploads - uploadsBefore;
        LastStats = stats;
    }

    void DrawCamera(Camera camera, int width, int height, ref RenderStats stats)
    {
        var rect = camera.Rect;
        int vx = Math.Clamp((int)MathF.Round(rect.X * width), 0, width);
        int vy = Math.Clamp((int)MathF.Round(rect.Y * height), 0, height);
        int vw = Math.Clamp((int)MathF.Round(rect.Z * width), 0, width - vx);
        int vh = Math.Clamp((int)MathF.Round(rect.W * height), 0, height - vy);
        if (vw <= 0 || vh <= 0) return;

        Rlgl.Viewport(vx, vy, vw, vh);
        if (camera.Clear == CameraClear.SolidColor) Clear(camera.Background, vx, vy, vw, vh);

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Recording?.BeginView(vx, vy, vw, vh, Matrix4x4.Transpose(camera.ProjectionMatrix), Matrix4x4.Transpose(camera.ViewMatrix), camera.Background);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        var eye = camera.Transform.Position;
        var bg = camera.Background;
        var fogColor = new Vector3(bg.R, bg.G, bg.B);
        var fogRange = new Vector2(camera.FarClip * 0.25f, camera.FarClip);
        lit.SetCamera(eye, fogColor, fogRange);
        textured.SetCamera(eye, fogColor, fogRange);
        cutout.SetCamera(eye, fogColor, fogRange);
        grass.SetCamera(eye, fogColor, fogRange);
        unlit.SetCamera(eye, fogColor, fogRange);
        unlitTextured.SetCamera(eye, fogColor, fogRange);
        unlitCutout.SetCamera(eye, fogColor, fogRange);
        batch.SetCamera(eye, fogColor, fogRange);

        visibleOpaque.Clear();
        translucent.Clear();
        int mask = camera.CullingMask;
        var viewProjection = camera.ViewProjection;
        bool anyBatched = false;
        for (int i = 0; i < collector.Count; i++)
        {
            ref var item = ref collector[i];
            if ((mask & (1 << item.Layer)) == 0) continue;
            if (!Camera.IsBoxVisible(viewProjection, item.Min, item.Max)) continue;
            if (item.Batched)
            {
                anyBatched = true;
                if (Recording != null && meshes.Get(item.Renderer.Mesh, frame) is { } part)
                    Recording.Add(part.Mesh, item.World, item.Renderer.Material.Color, CullFor(part, item.World));
                continue;
            }
            var mats = item.Renderer.Materials;
            bool anyOpaque = false;
            for (int m = 0; m < mats.Count; m++)
            {
                if (mats[m].Color.A < 0.999f)
                    translucent.Add(new SeeThrough
                    {
                        Distance = Vector3.DistanceSquared(eye, (item.Min + item.Max) * 0.5f), Kind = SeeThroughKind.Mesh, Index = i, Material = m,
                    });
                else anyOpaque = true;
            }
            if (anyOpaque) visibleOpaque.Add(new Opaque { Distance = Vector3.DistanceSquared(eye, (item.Min + item.Max) * 0.5f), Index = i });
        }
        // Near to far, so the rasteriser's depth test turns away hidden pixels before they are shaded.
        visibleOpaque.Sort(FrontToBack);
        if (camera.Clear == CameraClear.Depth)
        {
            // See-through things write no depth, and against a cleared buffer every one of their pixels passes: a
            // camera that draws nothing opaque draws them untested instead, for a clear in mid-frame costs the
            // software rasteriser a few milliseconds.
            if (visibleOpaque.Count > 0 || anyBatched) ClearDepth(vx, vy, vw, vh);
            else Rlgl.DisableDepthTest();
        }
        GatherSprites(camera, mask, viewProjection, eye, ref stats);
        GatherLines(mask, viewProjection, eye, ref stats);

        stats.DrawCalls += groups.Draw(mask, viewProjection, eye, fogColor, fogRange);
        for (int v = 0; v < visibleOpaque.Count; v++)
        {
            ref var item = ref collector[visibleOpaque[v].Index];
            var mats = item.Renderer.Materials;
            for (int m = 0; m < mats.Count; m++)
                if (mats[m].Color.A >= 0.999f && Draw(ref item, mats[m], opaque: true)) stats.DrawCalls++;
        }

        if (BlobShadowsEnabled)
        {
            Rlgl.DisableDepthMask();
            int drawn = shadows.Draw(collector, mask, viewProjection, this);
            stats.Shadows += drawn;
            stats.DrawCalls += drawn;
            Rlgl.EnableDepthMask();
        }

        if (translucent.Count > 0)
        {
            translucent.Sort(BackToFront);
            Rlgl.DisableDepthMask();
            for (int t = 0; t < translucent.Count; t++)
            {
                var entry = translucent[t];
                switch (entry.Kind)
                {
                    case SeeThroughKind.Mesh:
                        batch.Flush();
                        ref var item = ref collector[entry.Index];
                        if (Draw(ref item, item.Renderer.Materials[entry.Material], opaque: false)) stats.DrawCalls++;
                        break;
                    case SeeThroughKind.Sprite:
                        DrawSprite(collector.Sprite(entry.Index).Renderer, camera);
                        break;
                    case SeeThroughKind.Line:
                        DrawLine(entry.Index);
                        break;
                }
            }
            batch.Flush();
            Rlgl.EnableDepthMask();
        }

        stats.DrawCalls += particles.Draw(camera);
    }

    void GatherSprites(Camera camera, int mask, in Matrix4x4 viewProjection, Vector3 eye, ref RenderStats stats)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (int i = 0; i < collector.SpriteCount; i++)
        {
            ref var s = ref collector.Sprite(i);
            if ((mask & (1 << s.Layer)) == 0 || s.Renderer.Color.A <= 0f) continue;
            s.Renderer.GetWorldCorners(right, up, corners);
            var min = Vector3.Min(Vector3.Min(corners[0], corners[1]), Vector3.Min(corners[2], corners[3]));
            var max = Vector3.Max(Vector3.Max(corners[0], corners[1]), Vector3.Max(corners[2], corners[3]));
            if (!Camera.IsBoxVisible(viewProjection, min, max)) continue;
            translucent.Add(new SeeThrough
            {
                Order = s.Renderer.SortingOrder, Distance = Vector3.DistanceSquared(eye, (min + max) * 0.5f), Kind = SeeThroughKind.Sprite, Index = i,
            });
            stats.Sprites++;
        }
    }

    /// <summary>Builds every line's ribbon for this camera into one shared vertex buffer, and queues the visible ones.</summary>
    void GatherLines(int mask, in Matrix4x4 viewProjection, Vector3 eye, ref RenderStats stats)
    {
        if (lineSlices.Length < collector.LineCount) Array.Resize(ref lineSlices, collector.LineCount * 2);
        int used = 0;
        for (int i = 0; i < collector.LineCount; i++)
        {
            ref var l = ref collector.Line(i);
            lineSlices[i] = (used, 0);
            if ((mask & (1 << l.Layer)) == 0) continue;
            var line = l.Renderer;
            int need = line.MaxRibbonQuads * 4;
            if (used + need > ribbons.Length) Array.Resize(ref ribbons, Math.Max(ribbons.Length * 2, used + need));
            int quads = line.BuildRibbon(eye, ribbons.AsSpan(used, need));
            if (quads == 0) continue;
            var min = ribbons[used].Position;
            var max = min;
            for (int v = used + 1; v < used + quads * 4; v++)
            {
                min = Vector3.Min(min, ribbons[v].Position);
                max = Vector3.Max(max, ribbons[v].Position);
            }
            if (!Camera.IsBoxVisible(viewProjection, min, max)) continue;
            lineSlices[i] = (used, quads);
            used += quads * 4;
            translucent.Add(new SeeThrough
            {
                Order = line.SortingOrder, Distance = Vector3.DistanceSquared(eye, (min + max) * 0.5f), Kind = SeeThroughKind.Line, Index = i,
            });
            stats.Lines++;
        }
    }

    void DrawSprite(SpriteRenderer sprite, Camera camera)
    {
        sprite.GetWorldCorners(camera.Transform.Right, camera.Transform.Up, corners);
        sprite.GetUvCorners(cornerUvs);
        batch.Use(sprite.Texture != null ? textures.Get(sprite.Texture, frame).Id : white.Id);
        batch.Quad(corners, cornerUvs, sprite.Color);
    }

    void DrawLine(int index)
    {
        var (start, quads) = lineSlices[index];
        var tex = collector.Line(index).Renderer.Material.MainTexture;
        batch.Use(tex != null ? textures.Get(tex, frame).Id : white.Id);
        batch.Quads4(ribbons.AsSpan(start, quads * 4));
    }

    static void Clear(EngineColor background, int x, int y, int w, int h)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var (r, g, b, _) = background.ToBytes();
        Rlgl.ClearColor(r, g, b, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    static void ClearDepth(int x, int y, int w, int h)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        // The colour mask keeps the picture drawn by earlier cameras.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    bool Draw(ref RenderItem item, EngineMaterial mat, bool opaque)
    {
        var gpu = meshes.Get(item.Renderer.Mesh, frame);
        if (gpu == null) return false;
        bool isUnlit = mat.Shader == UnlitShader;
        var tex = mat.MainTexture;
        bool clearTexels = false;
        var gpuTexture = tex != null ? textures.Get(tex, frame, out clearTexels) : white;
        var scaleOffset = tex != null ? mat.MainTextureScaleOffset : new Vector4(1f, 1f, 0f, 0f);
        // Dropping texels costs the early depth test, so only pictures with clear texels (or drawn see-through) do it.
        bool cut = tex != null && (clearTexels || !opaque);
        var program = tex == null ? (isUnlit ? unlit : lit)
            : cut ? (isUnlit ? unlitCutout : cutout)
            : isUnlit ? unlitTextured : textured;
        if (mat.Shader == GrassShader)
        {
            program = grass;
            var mask = mat.GetTexture(MaskProperty);
            // "_Rotation" holds angle / 180 − 1.
            float angle = (mat.GetFloat(RotationProperty) + 1f) * MathF.PI;
            grass.SetGrass(mask != null ? textures.Get(mask, frame) : null, angle, mat.GetFloat(FlattenFrontProperty));
        }
        Draw(program, gpu, item.World, mat.Color, mat.Emission, gpuTexture, scaleOffset);
        Recording?.Add(gpu.Mesh, item.World, mat.Color, CullFor(gpu, item.World));
        return true;
    }

    /// <summary>Draws one GPU mesh at a world pose with a colour and no texture; shared with the shadow pass.</summary>
    internal void DrawMesh(GpuMesh gpu, in Matrix4x4 world, EngineColor color, EngineColor emission, bool unlit) =>
        Draw(unlit ? this.unlit : lit, gpu, world, color, emission, white, new Vector4(1f, 1f, 0f, 0f));

    static int CullFor(GpuMesh gpu, in Matrix4x4 world) =>
        gpu.TwoSided ? -1 : world.GetDeterminant() < 0f ? CullGlBack : CullGlFront;

    static void Draw(LitProgram program, GpuMesh gpu, in Matrix4x4 world, EngineColor color, EngineColor emission, Texture2D texture, Vector4 scaleOffset)
    {
        // A mirroring scale turns the winding inside out.
        int cull = CullFor(gpu, world);
        if (cull < 0) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(cull);
        }
        program.Draw(gpu.Mesh, world, color.ToVector4(), new Vector3(emission.R, emission.G, emission.B), gpu.TwoSided, texture, scaleOffset);
    }

    public void Dispose()
    {
        scaledView.Dispose();
        groups.Dispose();
        batch.Dispose();
        shadows.Dispose();
        particles.Dispose();
        textures.Dispose();
        meshes.Dispose();
        unlitCutout.Dispose();
        unlitTextured.Dispose();
        unlit.Dispose();
        grass.Dispose();
        cutout.Dispose();
        textured.Dispose();
        lit.Dispose();
    }
}
