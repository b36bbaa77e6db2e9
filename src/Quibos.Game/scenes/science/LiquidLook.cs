using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// Shows a vessel's liquid from its material's values, so the code only ever writes "_FillAmount", "_Tint",
/// "_WobbleX" and "_WobbleZ": the level becomes the liquid's height inside the glass, the tint its colour, and the
/// wobble a slosh of its surface.
/// </summary>
/// <remarks>
/// The liquid is a shape standing on <see cref="bottom"/>; its local scale when the component wakes is its size when
/// full. Vessels count their fill in different directions, so each says which value is empty and which is full.
/// </remarks>
public sealed class LiquidLook : Component
{
    public const string FillProperty = "_FillAmount", TintProperty = "_Tint";
    public const string WobbleXProperty = "_WobbleX", WobbleZProperty = "_WobbleZ";

    /// <summary>The renderer whose material holds the values; this object's own when left empty.</summary>
    public MeshRenderer? liquid;
    /// <summary>"_FillAmount" of an empty and of a full vessel.</summary>
    public float emptyFill, fullFill = 1f;
    /// <summary>Local y the liquid stands on.</summary>
    public float bottom;
    /// <summary>How far past full the liquid may rise (an overflowing tube).</summary>
    public float maxLevel = 1f;
    /// <summary>Degrees of surface tilt per unit of wobble.</summary>
    public float wobbleDegrees = 500f;
    Vector3 fullScale;
    bool woke;

    /// <summary>0 empty, 1 full, as last shown.</summary>
    public float Level { get; private set; }

    protected override void Awake() => Wake();

    void Wake()
    {
        if (woke) return;
        woke = true;
        liquid ??= GetComponent<MeshRenderer>();
        fullScale = Transform.LocalScale;
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Brings the shape up to date with the material now.</summary>
    public void Apply()
    {
        Wake();
        if (liquid == null) return;
        var m = liquid.Material;
        float fill = m.GetFloat(FillProperty);
        float t = fullFill == emptyFill ? 1f : (fill - emptyFill) / (fullFill - emptyFill);
        Level = Math.Clamp(t, 0f, maxLevel);
        liquid.Visible = Level > 0.004f;
        float h = fullScale.Y * Level;
        Transform.LocalScale = new Vector3(fullScale.X, MathF.Max(h, 0.0005f), fullScale.Z);
        float wx = m.GetFloat(WobbleXProperty), wz = m.GetFloat(WobbleZProperty);
        Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, bottom + h * 0.5f, Transform.LocalPosition.Z);
        Transform.LocalEulerAngles = new Vector3(wz * wobbleDegrees, 0f, -wx * wobbleDegrees);
        if (!m.HasProperty(TintProperty)) return;
        var tint = m.GetColor(TintProperty);
        var shown = new Color(tint.R, tint.G, tint.B, m.Color.A);
        if (m.Color != shown) m.Color = shown;
    }
}
