using System.Numerics;
using Raylib_cs;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// The 3D view drawn into a picture of its own and copied over the window: smaller than the window, so a slow machine
/// shades fewer pixels, and copied through the edge-smoothing pass, so edges are not jagged at any scale. The interface
/// is drawn afterwards straight into the window, so it stays sharp.
/// </summary>
sealed class ScaledView : IDisposable
{
    RenderTexture2D target;
    bool made;
    Shader smoothing;
    int texelLocation = -1;
    bool shaderMade;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Starts drawing into the view's picture for a window of <paramref name="width"/> × <paramref name="height"/>;
    /// false (and the window's own size) when neither the <paramref name="scale"/> nor <paramref name="smoothEdges"/>
    /// needs one.
    /// </summary>
    public bool Begin(int width, int height, float scale, bool smoothEdges)
    {
        Width = width;
        Height = height;
        if (scale >= 0.999f && !smoothEdges) return false;
        SmoothEdges = smoothEdges;
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        if (!made || w != target.Texture.Width || h != target.Texture.Height)
        {
            if (made) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            made = true;
        }
        Width = w;
        Height = h;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        return true;
    }

    /// <summary>Back to the window's framebuffer (call before restoring the 2D state).</summary>
    public static void Unbind()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    public bool SmoothEdges { get; private set; }

    /// <summary>Stretches the picture over the window; blending off, so a see-through pixel cannot show the last frame.</summary>
    public void Present(int width, int height)
    {
        Rlgl.DisableColorBlend();
        if (SmoothEdges)
        {
            if (!shaderMade)
            {
                smoothing = Raylib.LoadShaderFromMemory(null, AntiAliasShaderSource.Fragment);
                texelLocation = Raylib.GetShaderLocation(smoothing, "texel");
                shaderMade = true;
            }
            Raylib.BeginShaderMode(smoothing);
            var texel = new Vector2(1f / target.Texture.Width, 1f / target.Texture.Height);
            Raylib.SetShaderValue(smoothing, texelLocation, texel, ShaderUniformDataType.Vec2);
        }
        // Render targets hold their first row at the bottom: a negative source height turns it upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        if (SmoothEdges) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadRenderTexture(target);
        if (shaderMade) Raylib.UnloadShader(smoothing);
        made = false;
        shaderMade = false;
    }
}
