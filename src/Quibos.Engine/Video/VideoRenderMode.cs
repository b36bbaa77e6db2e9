namespace Quibos.Engine.Video;

/// <summary>Where the host shows a <see cref="VideoPlayer"/>'s frames.</summary>
public enum VideoRenderMode
{
    /// <summary>Nowhere by itself: the game reads <see cref="VideoPlayer.FramePixels"/> (a surface in the world).</summary>
    ApiOnly,
    /// <summary>Over the whole screen in front of the cameras' picture and under the interface, letterboxed.</summary>
    CameraNearPlane,
}
