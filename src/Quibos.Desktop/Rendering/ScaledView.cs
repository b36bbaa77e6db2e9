using System.Numerics;
using Raylib_cs;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// The 3D view drawn into a picture of its own and copied over the window: smaller than the window, so a slow machine
/// shades fewer pixels, and smoothed on the way, so edges are not jagged at any scale. The smoothing runs at the
/// picture's own size, before the stretch, so it costs a lower level less. The interface is drawn afterwards straight
/// into the window, so it stays sharp.
/// </summary>
sealed class ScaledView : IDisposable
{
    RenderTexture2D target, smoothed;
    bool made, smoothedMade;
    readonly PassShader copy = new(AntiAliasShaderSource.Copy);
    readonly PassShader light = new(AntiAliasShaderSource.Light);
    readonly PassShader full = new(AntiAliasShaderSource.Full);

    public int Width { get; private set; }
    public int Height { get; private set; }

    public EdgeSmoothing Smoothing { get; private set; }

    /// <summary>
    /// Starts drawing into the view's picture for a window of <paramref name="width"/> × <paramref name="height"/>;
    /// false (and the window's own size) when neither the <paramref name="scale"/> nor the <paramref name="smoothing"/>
    /// needs one.
    /// </summary>
    public bool Begin(int width, int height, float scale, EdgeSmoothing smoothing)
    {
        Width = width;
        Height = height;
        Smoothing = smoothing;
        if (scale >= 0.999f && smoothing == EdgeSmoothing.Off) return false;
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        Fit(ref target, ref made, w, h);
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

    /// <summary>
    /// Smooths the picture and stretches it over the window; blending off, so a see-through pixel cannot show the last
    /// frame. Smoothing a picture as big as the window is the copy itself; a smaller one is smoothed into a second
    /// picture of its size, which is then stretched.
    /// </summary>
    public void Present(int width, int height)
    {
        Rlgl.DisableColorBlend();
        var picture = target.Texture;
        var pass = Smoothing switch { EdgeSmoothing.Light => light, EdgeSmoothing.Full => full, _ => null };
        bool stretched = picture.Width != width || picture.Height != height;
        if (pass != null && stretched)
        {
            Fit(ref smoothed, ref smoothedMade, picture.Width, picture.Height);
            var projection = Rlgl.GetMatrixProjection();
            var modelView = Rlgl.GetMatrixModelview();
            Raylib.BeginTextureMode(smoothed);
            Draw(picture, pass, picture.Width, picture.Height);
            Raylib.EndTextureMode();
            // Leaving the picture resets the window's 2D state to the library's; put back the one the caller had.
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
            picture = smoothed.Texture;
            pass = null;
        }
        Draw(picture, pass ?? copy, width, height);
        Rlgl.EnableColorBlend();
    }

    static void Draw(Texture2D picture, PassShader pass, int width, int height)
    {
        pass.Begin(picture);
        // Render targets hold their first row at the bottom: a negative source height turns it upright.
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    static void Fit(ref RenderTexture2D texture, ref bool made, int width, int height)
    {
        if (made && texture.Texture.Width == width && texture.Texture.Height == height) return;
        if (made) Raylib.UnloadRenderTexture(texture);
        texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        made = true;
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadRenderTexture(target);
        if (smoothedMade) Raylib.UnloadRenderTexture(smoothed);
        made = smoothedMade = false;
        copy.Dispose();
        light.Dispose();
        full.Dispose();
    }

    /// <summary>One of the copying shaders, compiled when first used, with its texel-size uniform.</summary>
    sealed class PassShader(string fragment) : IDisposable
    {
        Shader shader;
        int texelLocation = -1;
        bool loaded;
        Vector2 texel;

        public void Begin(Texture2D picture)
        {
            if (!loaded)
            {
                shader = Raylib.LoadShaderFromMemory(null, fragment);
                texelLocation = Raylib.GetShaderLocation(shader, "texel");
                loaded = true;
            }
            Raylib.BeginShaderMode(shader);
            var size = new Vector2(1f / picture.Width, 1f / picture.Height);
            if (texelLocation >= 0 && size != texel)
            {
                texel = size;
                Raylib.SetShaderValue(shader, texelLocation, texel, ShaderUniformDataType.Vec2);
            }
        }

        public void Dispose()
        {
            if (loaded) Raylib.UnloadShader(shader);
            loaded = false;
        }
    }
}
