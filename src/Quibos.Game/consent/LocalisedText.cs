using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>Fills the rich-text label on its object with the popup's text for <see cref="key"/>.</summary>
public class LocalisedText : Component
{
    const string UnderlineOpen = "<u>";
    const string UnderlineClose = "</u>";
    /// <summary>How the Arabic documents close an underline.</summary>
    const string ArabicUnderlineClose = "<u/>";

    public string key = "";
    /// <summary>Set by the popup's <see cref="LocalisationManager"/> when it is created.</summary>
    public LocalisationManager? localisationManager;
    /// <summary>A button caption: its alignment is left as authored.</summary>
    public bool isButton;
    /// <summary>Set by the manager: the popup's language is Arabic.</summary>
    public bool isArabic;
    /// <summary>Set by the manager: the popup's language reads right to left (Arabic, Hebrew).</summary>
    public bool isRightToLeft;

    public Text? Label => SceneObject.GetComponent<Text>();

    public void GetText()
    {
        var label = Label;
        if (label == null || localisationManager == null) return;
        var value = localisationManager.GetLocalisedValue(key);
        if (!isArabic && !isRightToLeft)
        {
            label.RightToLeft = false;
            label.Value = value;
            return;
        }
        // Hebrew goes the same way: its letters pass through the Arabic shaper unchanged.
        label.RightToLeft = true;
        label.Value = ArabicDisplayOrder(value);
    }

    /// <summary>
    /// An Arabic value in the order a right-to-left label takes it: shaped, with its first underline (opened by "&lt;u&gt;",
    /// closed by the first "&lt;u/&gt;" after it, or "&lt;/u&gt;" as a Hebrew document writes it) kept around the same
    /// letters, then every character reversed.
    /// </summary>
    /// <remarks>
    /// The markers come out before shaping so that letters join across them, and go back in at the shaped positions of the
    /// same letters (a lam-alef ligature shortens the text, so the original indices would land one letter off per ligature).
    /// An opener without a closer underlines to the end of the text.
    /// </remarks>
    public static string ArabicDisplayOrder(string value)
    {
        int open = value.IndexOf(UnderlineOpen, StringComparison.Ordinal);
        if (open < 0) return Reverse(ArabicShaper.Shape(value));
        int close = FirstCloser(value, open + UnderlineOpen.Length);
        var plain = value.Remove(open, UnderlineOpen.Length);
        int closeInPlain;
        if (close < 0) closeInPlain = plain.Length;
        else
        {
            closeInPlain = close - UnderlineOpen.Length;
            plain = plain.Remove(closeInPlain, ArabicUnderlineClose.Length);
        }
        var map = new int[plain.Length + 1];
        var shaped = ArabicShaper.Shape(plain, map);
        shaped = shaped.Insert(map[closeInPlain], UnderlineClose).Insert(map[open], UnderlineOpen);
        return Reverse(shaped);
    }

    static int FirstCloser(string value, int from)
    {
        int arabic = value.IndexOf(ArabicUnderlineClose, from, StringComparison.Ordinal);
        int plain = value.IndexOf(UnderlineClose, from, StringComparison.Ordinal);
        return arabic < 0 ? plain : plain < 0 ? arabic : Math.Min(arabic, plain);
    }

    static string Reverse(string s)
    {
        if (s.Length < 2) return s;
        var chars = s.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
