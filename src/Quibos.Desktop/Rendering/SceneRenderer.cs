using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Rendering;
using Raylib_cs;
using EngineColor = Quibos.Engine.Rendering.Color;
using EngineMaterial = Quibos.Engine.Rendering.Material;

namespace Quibos.Desktop.Rendering;

/// <summary>What the last frame drew, for the frame statistics.</summary>
public struct RenderStats
{
    public int Cameras;
    public int DrawCalls;
    public int Shadows;
}

/// <summary>
/// Draws every enabled camera in ascending depth: clears its viewport, then its visible mesh renderers
/// (opaque first, then blob shadows, then translucent ones far to near) through the soft-lighting shader, then particles.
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

    readonly Shader shader;
    Raylib_cs.Material material;
    readonly int locBaseColor, locEmission, locShading, locViewPos, locFogColor, locFogRange;
    readonly GpuMeshCache meshes = new();
    readonly RenderCollector collector = new();
    readonly BlobShadows shadows;
    readonly ParticleRenderer particles = new();
    readonly List<Camera> cameras = new(4);
    readonly List<int> visibleOpaque = new(256);
    readonly List<(float distance, int item, int material)> translucent = new(64);
    static readonly Comparison<(float distance, int item, int material)> FarToNear = static (a, b) => b.distance.CompareTo(a.distance);
    long frame;

    public SceneRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The lighting shader did not compile.");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        locBaseColor = Raylib.GetShaderLocation(shader, "baseColor");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locShading = Raylib.GetShaderLocation(shader, "shading");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        shadows = new BlobShadows();
    }

    /// <summary>Soft round shadows under objects that cast them.</summary>
    public bool BlobShadowsEnabled { get; set; } = true;
    public RenderStats LastStats { get; private set; }

    /// <summary>Draws the runtime's cameras into the current framebuffer of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Render(GameRuntime runtime, int width, int height)
    {
        frame++;
        var stats = new RenderStats();
        collector.Collect(runtime.Scenes);
        particles.Collect(runtime.Scenes);
        cameras.Clear();
        Camera.GetAllCameras(cameras);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        if (cameras.Count == 0) Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 32, 255));

        for (int c = 0; c < cameras.Count; c++)
        {
            DrawCamera(cameras[c], width, height, ref stats);
            stats.Cameras++;
        }

        // Hand the window library back the state its 2D drawing expects.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.EnableBackfaceCulling();
        meshes.Evict(frame);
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
        Clear(camera, vx, vy, vw, vh);

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        var eye = camera.Transform.Position;
        var bg = camera.Background;
        Raylib.SetShaderValue(shader, locViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, new Vector3(bg.R, bg.G, bg.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogRange, new Vector2(camera.FarClip * 0.25f, camera.FarClip), ShaderUniformDataType.Vec2);

        visibleOpaque.Clear();
        translucent.Clear();
        int mask = camera.CullingMask;
        var viewProjection = camera.ViewProjection;
        for (int i = 0; i < collector.Count; i++)
        {
            ref var item = ref collector[i];
            if ((mask & (1 << item.Layer)) == 0) continue;
            if (!Quibos.Engine.Cameras.Camera.IsBoxVisible(viewProjection, item.Min, item.Max)) continue;
            var mats = item.Renderer.Materials;
            bool anyOpaque = false;
            for (int m = 0; m < mats.Count; m++)
            {
                if (mats[m].Color.A < 0.999f)
                    translucent.Add((Vector3.DistanceSquared(eye, (item.Min + item.Max) * 0.5f), i, m));
                else anyOpaque = true;
            }
            if (anyOpaque) visibleOpaque.Add(i);
        }

        for (int v = 0; v < visibleOpaque.Count; v++)
        {
            ref var item = ref collector[visibleOpaque[v]];
            var mats = item.Renderer.Materials;
            for (int m = 0; m < mats.Count; m++)
                if (mats[m].Color.A >= 0.999f && Draw(ref item, mats[m])) stats.DrawCalls++;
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
            translucent.Sort(FarToNear);
            Rlgl.DisableDepthMask();
            for (int t = 0; t < translucent.Count; t++)
            {
                var (_, index, m) = translucent[t];
                ref var item = ref collector[index];
                if (Draw(ref item, item.Renderer.Materials[m])) stats.DrawCalls++;
            }
            Rlgl.EnableDepthMask();
        }

        stats.DrawCalls += particles.Draw(camera);
    }

    static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.Clear == CameraClear.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.Clear == CameraClear.SolidColor)
        {
            var (r, g, b, _) = camera.Background.ToBytes();
            Rlgl.ClearColor(r, g, b, 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // Depth only: the colour mask keeps the picture drawn by earlier cameras.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    bool Draw(ref RenderItem item, EngineMaterial mat)
    {
        var gpu = meshes.Get(item.Renderer.Mesh, frame);
        if (gpu == null) return false;
        bool unlit = mat.Shader == "Unlit";
        DrawMesh(gpu, item.World, mat.Color, mat.Emission, unlit);
        return true;
    }

    /// <summary>Draws one GPU mesh at a world pose with a colour; shared with the shadow pass.</summary>
    internal void DrawMesh(GpuMesh gpu, in Matrix4x4 world, EngineColor color, EngineColor emission, bool unlit)
    {
        Raylib.SetShaderValue(shader, locBaseColor, color.ToVector4(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locEmission, new Vector3(emission.R, emission.G, emission.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locShading, new Vector2(unlit ? 1f : 0f, gpu.TwoSided ? 1f : 0f), ShaderUniformDataType.Vec2);
        if (gpu.TwoSided) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            // A mirroring scale turns the winding inside out.
            Rlgl.SetCullFace(world.GetDeterminant() < 0f ? CullGlBack : CullGlFront);
        }
        Raylib.DrawMesh(gpu.Mesh, material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        shadows.Dispose();
        particles.Dispose();
        meshes.Dispose();
        Raylib.UnloadMaterial(material);
    }
}
