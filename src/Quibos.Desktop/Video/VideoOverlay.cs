using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.UI;
using Quibos.Engine.Video;
using Raylib_cs;

namespace Quibos.Desktop.Video;

/// <summary>
/// Shows the video players that render to the camera's near plane: over the cameras' picture, under the interface,
/// the whole window letterboxed with the clip's shape kept, faded with the canvas groups above the player.
/// </summary>
/// <remarks>
/// Each player has one texture of its frame size, made when first seen (or when the size changes) and updated in place
/// only when the player's frame version moves. Textures of players no longer active are released.
/// </remarks>
public sealed class VideoOverlay : IOverlayRenderer
{
    sealed class Surface
    {
        public VideoPlayer Player = null!;
        public Texture2D Texture;
        public long Version = -1;
        public long SeenFrame;
    }

    readonly List<Surface> surfaces = new(2);
    long frame;

    public void Draw(GameRuntime runtime, int width, int height)
    {
        frame++;
        var components = runtime.ActiveComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not VideoPlayer player || !player.IsActiveAndEnabled) continue;
            if (player.RenderMode != VideoRenderMode.CameraNearPlane || player.FrameIndex < 0) continue;
            var surface = SurfaceFor(player);
            surface.SeenFrame = frame;
            Upload(surface);
            float alpha = CanvasGroup.StateOf(player.SceneObject).Alpha;
            if (alpha > 0.002f) DrawLetterboxed(surface.Texture, width, height, alpha);
        }
        ReleaseUnseen();
    }

    Surface SurfaceFor(VideoPlayer player)
    {
        for (int i = 0; i < surfaces.Count; i++)
            if (surfaces[i].Player == player) return surfaces[i];
        var surface = new Surface { Player = player };
        surfaces.Add(surface);
        return surface;
    }

    static void Upload(Surface s)
    {
        var player = s.Player;
        int w = player.Width, h = player.Height;
        if (s.Texture.Id == 0 || s.Texture.Width != w || s.Texture.Height != h)
        {
            if (s.Texture.Id != 0) Raylib.UnloadTexture(s.Texture);
            var blank = Raylib.GenImageColor(w, h, Color.Black);
            s.Texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(s.Texture, TextureFilter.Bilinear);
            s.Version = -1;
        }
        if (s.Version == player.FrameVersion) return;
        var pixels = player.FramePixels;
        if (pixels.Length == w * h * 4) Raylib.UpdateTexture(s.Texture, pixels);
        s.Version = player.FrameVersion;
    }

    static void DrawLetterboxed(Texture2D texture, int width, int height, float alpha)
    {
        float scale = MathF.Min((float)width / texture.Width, (float)height / texture.Height);
        float w = texture.Width * scale, h = texture.Height * scale;
        var box = new Rectangle((width - w) * 0.5f, (height - h) * 0.5f, w, h);
        byte a = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        if (w < width - 0.5f || h < height - 0.5f) Raylib.DrawRectangle(0, 0, width, height, new Color((byte)0, (byte)0, (byte)0, a));
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, box, Vector2.Zero, 0f, new Color((byte)255, (byte)255, (byte)255, a));
    }

    void ReleaseUnseen()
    {
        for (int i = surfaces.Count - 1; i >= 0; i--)
        {
            if (surfaces[i].SeenFrame == frame) continue;
            if (surfaces[i].Texture.Id != 0) Raylib.UnloadTexture(surfaces[i].Texture);
            surfaces.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var s in surfaces)
            if (s.Texture.Id != 0) Raylib.UnloadTexture(s.Texture);
        surfaces.Clear();
    }
}
