using System.Numerics;
using Quibos.Engine.Rendering;
using Raylib_cs;
using EngineColor = Quibos.Engine.Rendering.Color;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// Textured, vertex-coloured quads in world space through the window library's immediate-mode batch: consecutive
/// quads with the same texture become one draw call. Used for sprites and line ribbons in the see-through pass.
/// </summary>
/// <remarks>
/// The batch draws when it is flushed, with the GL state of that moment, so it is flushed before any mesh draw or
/// state change in between (<see cref="Flush"/>), and at the end of each camera.
/// </remarks>
sealed class QuadBatch : IDisposable
{
    const int Quads = 0x0007;
    const int VerticesPerFlush = 4096;

    readonly Shader shader;
    readonly int locViewPos, locFogColor, locFogRange;
    bool active;
    uint texture;

    public QuadBatch()
    {
        shader = Raylib.LoadShaderFromMemory(BatchShaderSource.Vertex, BatchShaderSource.Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sprite shader did not compile.");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    /// <summary>Texture groups started since the last reset: roughly the draw calls the batch made.</summary>
    public int Groups { get; private set; }

    public void ResetStats() => Groups = 0;

    /// <summary>The camera's air for the distance fade; call before the camera's first quad.</summary>
    public void SetCamera(Vector3 eye, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(shader, locViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Starts (or continues) a run of quads with <paramref name="gpuTexture"/>.</summary>
    public void Use(uint gpuTexture)
    {
        if (!active)
        {
            Raylib.BeginShaderMode(shader);
            Rlgl.DisableBackfaceCulling();
            active = true;
            texture = 0;
        }
        if (gpuTexture != texture)
        {
            texture = gpuTexture;
            Groups++;
        }
    }

    /// <summary>One quad, corners in order round it, in one colour.</summary>
    public void Quad(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, EngineColor color)
    {
        // Room first, then the texture: a flush for room resets the batch's texture.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(r, g, b, a);
        for (int i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex3f(corners[i].X, corners[i].Y, corners[i].Z);
        }
        Rlgl.End();
    }

    /// <summary>Quads of four vertices each, with their own colours.</summary>
    public void Quads4(ReadOnlySpan<RibbonVertex> vertices)
    {
        for (int start = 0; start < vertices.Length; start += VerticesPerFlush)
        {
            var chunk = vertices.Slice(start, Math.Min(VerticesPerFlush, vertices.Length - start));
            Rlgl.CheckRenderBatchLimit(chunk.Length);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(Quads);
            for (int i = 0; i < chunk.Length; i++)
            {
                ref readonly var v = ref chunk[i];
                var (r, g, b, a) = v.Color.ToBytes();
                Rlgl.Color4ub(r, g, b, a);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            Rlgl.End();
        }
    }

    /// <summary>Draws what is pending and hands the default shader back.</summary>
    public void Flush()
    {
        if (!active) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        active = false;
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
