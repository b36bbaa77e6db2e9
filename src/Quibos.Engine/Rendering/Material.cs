using System.Numerics;

namespace Quibos.Engine.Rendering;

/// <summary>
/// A shading recipe with named properties ("_Color", "_MainTex", "_Mask", "_FillAmount" …).
/// Renderers own their material instances, so a change to one renderer's material never shows on another.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    /// <summary>The main texture's tiling (x, y) and offset (z, w).</summary>
    public const string MainTextureScaleOffsetProperty = "_MainTex_ST";
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    readonly HashSet<string> declared = new(StringComparer.Ordinal);

    public Material(string shader = "Standard", Color? color = null)
    {
        Shader = shader;
        Declare(ColorProperty);
        colors[ColorProperty] = color ?? Color.White;
    }

    /// <summary>Which of the host's shaders draws it ("Standard", "Unlit", "Grass" …).</summary>
    public string Shader { get; set; }
    public string Name { get; set; } = "Material";
    /// <summary>Emissive tint added by the host's shaders, for glows.</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Bumped on every change so that the host can cache per version.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>Declares a property so <see cref="HasProperty"/> answers true before it is first set.</summary>
    public Material Declare(string property)
    {
        declared.Add(property);
        return this;
    }

    public bool HasProperty(string property) => declared.Contains(property);

    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.White;
    public void SetColor(string property, Color value) { declared.Add(property); colors[property] = value; Version++; }
    public float GetFloat(string property) => floats.TryGetValue(property, out var f) ? f : 0f;
    public void SetFloat(string property, float value) { declared.Add(property); floats[property] = value; Version++; }
    /// <summary>A vector property; zero until set, except "_MainTex_ST", which starts as tiling 1 and offset 0.</summary>
    public Vector4 GetVector(string property) =>
        vectors.TryGetValue(property, out var v) ? v
        : string.Equals(property, MainTextureScaleOffsetProperty, StringComparison.Ordinal) ? new Vector4(1f, 1f, 0f, 0f) : Vector4.Zero;
    public void SetVector(string property, Vector4 value) { declared.Add(property); vectors[property] = value; Version++; }
    public Texture2D? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;
    public void SetTexture(string property, Texture2D? texture)
    {
        declared.Add(property);
        if (texture == null) textures.Remove(property);
        else textures[property] = texture;
        Version++;
    }

    /// <summary>"_MainTex": the picture the host's shaders multiply by the colour; none draws the colour alone.</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>"_MainTex" offset, as a property of its own so it tweens like any vector.</summary>
    public Vector2 MainTextureOffset
    {
        get { var v = MainTextureScaleOffset; return new Vector2(v.Z, v.W); }
        set { var v = MainTextureScaleOffset; MainTextureScaleOffset = new Vector4(v.X, v.Y, value.X, value.Y); }
    }

    /// <summary>"_MainTex" tiling: how many times the picture repeats across the texture coordinates.</summary>
    public Vector2 MainTextureScale
    {
        get { var v = MainTextureScaleOffset; return new Vector2(v.X, v.Y); }
        set { var v = MainTextureScaleOffset; MainTextureScaleOffset = new Vector4(value.X, value.Y, v.Z, v.W); }
    }

    /// <summary>"_MainTex_ST": tiling in x, y and offset in z, w; (1, 1, 0, 0) until set. A texture coordinate uv samples uv × tiling + offset.</summary>
    public Vector4 MainTextureScaleOffset
    {
        get => GetVector(MainTextureScaleOffsetProperty);
        set => SetVector(MainTextureScaleOffsetProperty, value);
    }

    public Material Clone()
    {
        var m = new Material(Shader) { Name = Name, Emission = Emission };
        foreach (var p in declared) m.declared.Add(p);
        foreach (var (k, v) in colors) m.colors[k] = v;
        foreach (var (k, v) in floats) m.floats[k] = v;
        foreach (var (k, v) in vectors) m.vectors[k] = v;
        foreach (var (k, v) in textures) m.textures[k] = v;
        return m;
    }
}
