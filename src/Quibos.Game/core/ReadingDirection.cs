using Quibos.Engine.Localisation;
using Quibos.Engine.UI;
using Quibos.Game.Consent;

namespace Quibos.Game.Core;

/// <summary>
/// Puts the game's own texts on labels in the current language's reading direction: Arabic shaped and right to left (so a
/// Latin name inside it lands where an Arabic reader expects), every other language as it is.
/// </summary>
public static class ReadingDirection
{
    public static bool IsRightToLeft => LocalisationPackage.CurrentLanguage == "Arabic";

    /// <summary><paramref name="words"/> in the order a label takes them for the current language.</summary>
    public static string ForLabel(string words) => IsRightToLeft ? LocalisedText.ArabicDisplayOrder(words) : words;

    /// <summary>Sets the label's direction and text.</summary>
    public static void Show(Text label, string words)
    {
        label.RightToLeft = IsRightToLeft;
        label.Value = ForLabel(words);
    }
}
