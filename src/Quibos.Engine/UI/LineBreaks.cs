using System.Globalization;

namespace Quibos.Engine.UI;

/// <summary>
/// Where a line may break besides spaces: after a zero-width space (Thai and other scripts written without spaces mark
/// their word ends with one) and between Chinese or Japanese characters, though never before closing punctuation or
/// small kana, nor after an opening bracket. A break never separates a mark from its letter.
/// </summary>
public static class LineBreaks
{
    const string NoBreakBefore = "、。，．：；！？）」』】〕〉》ー々ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ・…,.!?:;)）！，？：；";
    const string NoBreakAfter = "（「『【〔〈《(（";

    /// <summary>Whether a line may end between <paramref name="text"/>[<paramref name="index"/> − 1] and <paramref name="text"/>[<paramref name="index"/>].</summary>
    public static bool BreakBefore(string text, int index)
    {
        if (index <= 0 || index >= text.Length) return false;
        char before = text[index - 1], after = text[index];
        if (before == '\u200B') return true;
        if (!IsIdeographic(before) && !IsIdeographic(after)) return false;
        return NoBreakBefore.IndexOf(after) < 0 && NoBreakAfter.IndexOf(before) < 0 && !ContinuesCluster(after);
    }

    /// <summary>Characters that belong to the one before them: marks, joiners, variation selectors, the second half of a pair.</summary>
    public static bool ContinuesCluster(char c)
    {
        if (char.IsLowSurrogate(c) || c == '\u200D' || c is >= '\uFE00' and <= '\uFE0F') return true;
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>Han, kana and CJK punctuation and full-width forms (Hangul is written with spaces and breaks at them).</summary>
    static bool IsIdeographic(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';
}
