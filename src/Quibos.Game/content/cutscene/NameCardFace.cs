using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Engine.UI;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Cutscene;

/// <summary>
/// A name card on screen: a speech bubble in the character's colour with its name in big letters. It pops in with a
/// wobble whenever it is shown and follows whatever picture its image is given.
/// </summary>
public sealed class NameCardFace : Component
{
    const float PopSeconds = 0.45f;

    public Image? bubble;
    public Text? label;
    /// <summary>The little tail under the bubble, coloured with it.</summary>
    public Image? tail;
    Sprite? shown;
    float age;

    protected override void OnEnable()
    {
        age = 0f;
        Transform.LocalScale = Vector3.Zero;
        Refresh();
    }

    protected override void Update()
    {
        Refresh();
        if (age >= PopSeconds) return;
        age += Time.DeltaTime;
        float x = MathF.Min(1f, age / PopSeconds);
        // A damped spring from nothing: overshoots to about 1.25, dips, settles.
        float s = 1f - MathF.Cos(3f * MathF.PI * x) * MathF.Exp(-4f * x);
        Transform.LocalScale = new Vector3(x >= 1f ? 1f : s);
    }

    void Refresh()
    {
        var picture = bubble?.Sprite;
        if (ReferenceEquals(picture, shown)) return;
        shown = picture;
        if (!QuiboNameCards.TryGetType(picture, out var type)) return;
        var colour = QuiboNameCards.ColourOf(type);
        if (bubble != null) bubble.Color = colour;
        if (tail != null) tail.Color = colour;
        if (label != null)
        {
            label.Value = QuiboNameCards.NameOf(type);
            // White letters on the darker cards, ink on the pale ones.
            label.Color = 0.3f * colour.R + 0.59f * colour.G + 0.11f * colour.B > 0.72f ? Palette.Ink : Color.White;
        }
    }
}
