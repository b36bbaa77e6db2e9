using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

public enum FontGroup { HEADER = 0, BODY = 1 }

/// <summary>A font for a group of labels in the listed languages ("default" matches every language).</summary>
public sealed class AssociatedFont
{
    /// <summary>A font id the host knows (see <see cref="Fonts"/>).</summary>
    public string fontAsset = Fonts.Sans;
    public FontGroup fontGroup;
    public string[] countryCodes = [];
}

/// <summary>Picks the popup's header and body fonts for its language and aligns the labels for the reading direction (right for Arabic and Hebrew).</summary>
public class FontManager : Component
{
    public LocalisationManager? localisationManager;
    public string? currentHeaderFont;
    public string? currentBodyFont;
    /// <summary>Walked in order; later matches replace earlier ones, so put "default" entries first.</summary>
    public AssociatedFont[] fontsByCountry = [];
    public Text[] headTextBoxes = [];
    public Text[] bodyTextBoxes = [];

    public void SetFont()
    {
        string code = (localisationManager?.countryCode ?? "").ToLowerInvariant();
        currentHeaderFont = null;
        currentBodyFont = null;
        for (int i = 0; i < fontsByCountry.Length; i++)
        {
            var entry = fontsByCountry[i];
            for (int j = 0; j < entry.countryCodes.Length; j++)
            {
                var listed = entry.countryCodes[j];
                if (listed == null) continue;
                if (listed.ToLowerInvariant() != code && listed != "default") continue;
                if (entry.fontGroup == FontGroup.HEADER) currentHeaderFont = entry.fontAsset;
                else currentBodyFont = entry.fontAsset;
            }
        }
        var alignment = LanguageHelper.IsRightToLeft(code) ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        Apply(headTextBoxes, currentHeaderFont, alignment);
        Apply(bodyTextBoxes, currentBodyFont, alignment);
    }

    static void Apply(Text[] labels, string? font, TextAnchor alignment)
    {
        for (int i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (label == null) continue;
            if (font != null) label.FontId = font;
            var localised = label.SceneObject.GetComponent<LocalisedText>();
            if (localised == null || !localised.isButton) label.Alignment = alignment;
        }
    }
}
