using System.Numerics;

namespace Quibos.Engine.UI;

public enum SpriteShape
{
    /// <summary>A picture: <see cref="Sprite.TextureId"/> names a texture the host knows or generates.</summary>
    Texture,
    /// <summary>A rectangle with rounded corners of <see cref="Sprite.CornerRadius"/> canvas units.</summary>
    RoundedRect,
    Circle,
    /// <summary>A drawn symbol named by <see cref="Sprite.IconId"/> (see <see cref="Icons"/>).</summary>
    Icon,
}

/// <summary>The face of an interface image: a texture, or a shape the host draws. Shared, not per image.</summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape)
    {
        Name = name;
        Shape = shape;
    }

    public string Name { get; }
    public SpriteShape Shape { get; }
    public string? TextureId { get; init; }
    public float CornerRadius { get; init; }
    public string? IconId { get; init; }
    /// <summary>Natural size in pixels (for aspect-preserving images); zero when it has none.</summary>
    public Vector2 Size { get; init; }

    public static Sprite RoundedRect(float cornerRadius) => new("RoundedRect", SpriteShape.RoundedRect) { CornerRadius = cornerRadius };
    public static Sprite Circle() => new("Circle", SpriteShape.Circle);
    public static Sprite Icon(string iconId) => new(iconId, SpriteShape.Icon) { IconId = iconId };
    public static Sprite FromTexture(string textureId, float width = 0f, float height = 0f) =>
        new(textureId, SpriteShape.Texture) { TextureId = textureId, Size = new Vector2(width, height) };

    public override string ToString() => Name;
}

/// <summary>Icon identifiers the host knows how to draw.</summary>
public static class Icons
{
    public const string Back = "back";
    public const string Next = "next";
    public const string Tick = "tick";
    public const string Cross = "cross";
    public const string Pause = "pause";
    public const string Play = "play";
    public const string Settings = "settings";
    public const string Home = "home";
    public const string Refresh = "refresh";
    public const string SoundOn = "sound_on";
    public const string SoundOff = "sound_off";
    public const string Globe = "globe";
    public const string Star = "star";
    public const string Lock = "lock";
    public const string Document = "document";
}
