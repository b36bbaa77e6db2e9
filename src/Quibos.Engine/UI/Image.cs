using System.Numerics;

namespace Quibos.Engine.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A coloured rectangle, shape, icon or picture, optionally drawn only in part (a fill).</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0..1: the visible share of a filled image.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>Fits the sprite's natural aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of the local rectangle a horizontal or vertical fill shows (the whole of it otherwise).</summary>
    public Rect GetFilledRect()
    {
        var r = DrawRect();
        if (Type != ImageType.Filled) return r;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * fillAmount;
            return FillOrigin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
        }
        if (FillMethod == FillMethod.Vertical)
        {
            float h = r.Height * fillAmount;
            return FillOrigin == 1 ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
        }
        return r;
    }

    /// <summary>The local rectangle the sprite occupies, narrowed to its aspect when <see cref="PreserveAspect"/> is set.</summary>
    public Rect DrawRect()
    {
        var r = RectTransform.Rect;
        var natural = Sprite?.Size ?? Vector2.Zero;
        if (!PreserveAspect || natural.X <= 0f || natural.Y <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        float aspect = natural.X / natural.Y;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }
}

/// <summary>A soft drop shadow the host draws under the graphic on the same object.</summary>
public sealed class Shadow : Objects.Component
{
    public Rendering.Color Color { get; set; } = new(0f, 0f, 0f, 0.25f);
    /// <summary>Offset in canvas units (x right, y up).</summary>
    public Vector2 Distance { get; set; } = new(0f, -6f);
    /// <summary>How far the soft edge spreads, in canvas units.</summary>
    public float Softness { get; set; } = 8f;
}

/// <summary>Clips its subtree's drawing and pointer hits to its rectangle.</summary>
public sealed class RectMask : Objects.Component
{
}
