namespace Quibos.Desktop.Rendering;

/// <summary>How the 3D view's edges are smoothed on the way to the window (see <see cref="AntiAliasShaderSource"/>).</summary>
public enum EdgeSmoothing
{
    /// <summary>Copied as drawn: jagged edges, nothing spent.</summary>
    Off,
    /// <summary>Steps softened by a blend with the four neighbours: five reads a pixel.</summary>
    Light,
    /// <summary>Blended along each edge's direction: nine reads a pixel, four of them filtered.</summary>
    Full,
}
