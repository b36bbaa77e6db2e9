using System.Globalization;

namespace Quibos.Engine.UI.Shaping;

/// <summary>
/// Reading direction per character for one line, at two levels: runs of right-to-left script (Hebrew, Arabic) and runs of
/// left-to-right script, with spaces and punctuation taking the direction of the letters around them, or the paragraph's
/// where the two sides differ. Numbers count as left-to-right, so they keep their digit order inside right-to-left text.
/// </summary>
/// <remarks>
/// This is the part of the bidirectional algorithm that short interface texts need (a name inside Arabic, an Arabic word
/// inside an English list); embeddings, isolates and mirrored numbers inside numbers are left out.
/// </remarks>
public static class BidiRuns
{
    enum Strength : byte { Neutral, Left, Right, Inherit }

    /// <summary>Fills <paramref name="rightToLeft"/> for every codepoint of <paramref name="codepoints"/>.</summary>
    public static void Resolve(ReadOnlySpan<int> codepoints, bool paragraphRightToLeft, Span<bool> rightToLeft)
    {
        int n = codepoints.Length;
        var strength = n <= 256 ? stackalloc Strength[n] : new Strength[n];
        for (int i = 0; i < n; i++)
        {
            var s = Classify(codepoints[i]);
            strength[i] = s == Strength.Inherit ? (i > 0 ? strength[i - 1] : Strength.Neutral) : s;
        }
        int k = 0;
        while (k < n)
        {
            if (strength[k] != Strength.Neutral)
            {
                rightToLeft[k] = strength[k] == Strength.Right;
                k++;
                continue;
            }
            int end = k;
            while (end < n && strength[end] == Strength.Neutral) end++;
            bool before = k > 0 ? strength[k - 1] == Strength.Right : paragraphRightToLeft;
            bool after = end < n ? strength[end] == Strength.Right : paragraphRightToLeft;
            bool rtl = before == after ? before : paragraphRightToLeft;
            for (int i = k; i < end; i++) rightToLeft[i] = rtl;
            k = end;
        }
    }

    /// <summary>Whether <paramref name="codepoint"/> belongs to a right-to-left script.</summary>
    public static bool IsRightToLeftLetter(int codepoint) => Classify(codepoint) == Strength.Right;

    static Strength Classify(int cp)
    {
        if (cp is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9) return Strength.Left;
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format) return Strength.Inherit;
        if (cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF)
            return category is UnicodeCategory.OtherPunctuation or UnicodeCategory.SpaceSeparator ? Strength.Neutral : Strength.Right;
        return category switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber => Strength.Left,
            _ => Strength.Neutral,
        };
    }
}
