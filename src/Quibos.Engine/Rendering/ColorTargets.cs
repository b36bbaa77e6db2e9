namespace Quibos.Engine.Rendering;

/// <summary>Anything with a colour a tween or fade can drive (interface images, texts, sprites).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Anything with an opacity a tween or fade can drive (canvas groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
