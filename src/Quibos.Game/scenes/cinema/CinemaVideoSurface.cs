using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Video;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// Shows a <see cref="VideoPlayer"/>'s frames on a renderer in the world: each new frame is copied into one texture of
/// the clip's size (made again only when the size changes); with no frame the idle picture shows.
/// </summary>
public sealed class CinemaVideoSurface : Component
{
    public VideoPlayer? videoPlayer;
    public MeshRenderer? surface;
    /// <summary>What the screen shows between clips.</summary>
    public Texture2D? idleTexture;

    Texture2D? frameTexture;
    long shownVersion = -1;

    public Texture2D? FrameTexture => frameTexture;

    protected override void LateUpdate()
    {
        if (videoPlayer == null || surface == null) return;
        if (videoPlayer.FrameVersion == shownVersion) return;
        shownVersion = videoPlayer.FrameVersion;
        var pixels = videoPlayer.FramePixels;
        int w = videoPlayer.Width, h = videoPlayer.Height;
        if (videoPlayer.FrameIndex < 0 || pixels.Length != w * h * 4 || w < 1 || h < 1 || w > Texture2D.MaxSize || h > Texture2D.MaxSize)
        {
            surface.Material.MainTexture = idleTexture;
            return;
        }
        if (frameTexture == null || frameTexture.Width != w || frameTexture.Height != h)
            frameTexture = new Texture2D(w, h) { Name = "Cinema Video Frame" };
        frameTexture.SetPixelData(pixels, topRowFirst: true);
        surface.Material.MainTexture = frameTexture;
    }
}
