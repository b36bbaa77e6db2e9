using System.Numerics;
using Raylib_cs;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// The 3D view drawn into a smaller picture and stretched over the window, so a slow machine shades fewer pixels. The
/// interface is drawn afterwards straight into the window, so it stays sharp.
/// </summary>
sealed class ScaledView : IDisposable
{
    RenderTexture2D target;
    bool made;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Starts drawing into the reduced picture for a window of <paramref name="width"/> × <paramref name="height"/>;
    /// false (and the window's own size) when <paramref name="scale"/> leaves it full size.
    /// </summary>
    public bool Begin(int width, int height, float scale)
    {
        Width = width;
        Height = height;
        if (scale >= 0.999f) return false;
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

    /// <summary>Stretches the picture over the window; blending off, so a see-through pixel cannot show the last frame.</summary>
    public void Present(int width, int height)
    {
        Rlgl.DisableColorBlend();
        // Render targets hold their first row at the bottom: a negative source height turns it upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadRenderTexture(target);
        made = false;
    }
}
