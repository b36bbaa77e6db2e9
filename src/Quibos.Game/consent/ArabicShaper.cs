using System.Text;

namespace Quibos.Game.Consent;

/// <summary>
/// Turns Arabic letters into their joined presentation forms (isolated, initial, medial, final) and lam followed by an
/// alef into one ligature, so a font without contextual shaping draws connected script. Other characters pass through.
/// </summary>
/// <remarks>
/// A lam-alef ligature makes the text one character shorter; <see cref="Shape(string, int[])"/> reports where every source
/// position ended up, so markup positions found before shaping can be carried over.
/// </remarks>
public static class ArabicShaper
{
    const char Lam = '\u0644';
    const char Tatweel = '\u0640';
    const char FirstLetter = '\u0621';
    const char LastLetter = '\u064A';

    /// <summary>Isolated form and number of forms (1, 2 or 4) of each letter from U+0621 to U+064A; 0 forms = none.</summary>
    static readonly (char isolated, byte forms)[] Letters =
    {
        ('\uFE80', 1), ('\uFE81', 2), ('\uFE83', 2), ('\uFE85', 2), ('\uFE87', 2), ('\uFE89', 4), ('\uFE8D', 2), ('\uFE8F', 4), // 0621-0628
        ('\uFE93', 2), ('\uFE95', 4), ('\uFE99', 4), ('\uFE9D', 4), ('\uFEA1', 4), ('\uFEA5', 4), ('\uFEA9', 2), ('\uFEAB', 2), // 0629-0630
        ('\uFEAD', 2), ('\uFEAF', 2), ('\uFEB1', 4), ('\uFEB5', 4), ('\uFEB9', 4), ('\uFEBD', 4), ('\uFEC1', 4), ('\uFEC5', 4), // 0631-0638
        ('\uFEC9', 4), ('\uFECD', 4), ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 0),                         // 0639-0640
        ('\uFED1', 4), ('\uFED5', 4), ('\uFED9', 4), ('\uFEDD', 4), ('\uFEE1', 4), ('\uFEE5', 4), ('\uFEE9', 4), ('\uFEED', 2), // 0641-0648
        ('\uFEEF', 2), ('\uFEF1', 4),                                                                                             // 0649-064A
    };

    enum Forms { Isolated = 0, Final = 1, Initial = 2, Medial = 3 }

    /// <summary>The shaped text.</summary>
    public static string Shape(string text) => Shape(text, null);

    /// <summary>
    /// The shaped text. When <paramref name="sourceToOutput"/> is given (length at least text length + 1) it receives, for every
    /// source position 0 … text.Length, the output position of that character; the alef swallowed by a lam-alef maps to
    /// just after the ligature.
    /// </summary>
    public static string Shape(string text, int[]? sourceToOutput)
    {
        if (sourceToOutput != null && sourceToOutput.Length < text.Length + 1)
            throw new ArgumentException("The map needs one entry per character and one for the end.", nameof(sourceToOutput));
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (sourceToOutput != null) sourceToOutput[i] = sb.Length;
            char c = text[i];
            if (c == Lam && i + 1 < text.Length && LamAlef(text[i + 1]) is char ligature)
            {
                sb.Append(JoinsPrevious(text, i) ? (char)(ligature + 1) : ligature);
                i++;
                if (sourceToOutput != null) sourceToOutput[i] = sb.Length;
                continue;
            }
            if (c < FirstLetter || c > LastLetter || Letters[c - FirstLetter].forms == 0)
            {
                sb.Append(c);
                continue;
            }
            var (isolated, count) = Letters[c - FirstLetter];
            bool before = JoinsPrevious(text, i), after = JoinsNext(text, i);
            var form = before && after ? Forms.Medial : before ? Forms.Final : after ? Forms.Initial : Forms.Isolated;
            if ((int)form >= count) form = before ? Forms.Final : Forms.Isolated;
            if ((int)form >= count) form = Forms.Isolated;
            sb.Append((char)(isolated + (int)form));
        }
        if (sourceToOutput != null) sourceToOutput[text.Length] = sb.Length;
        return sb.ToString();
    }

    /// <summary>The isolated lam-alef ligature for an alef that follows a lam (the final form is the next code point).</summary>
    static char? LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => null,
    };

    /// <summary>Vowel marks and other combining signs: they sit on a letter and do not break its joins.</summary>
    static bool IsTransparent(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u0610' and <= '\u061A';

    /// <summary>Letters that connect to the letter after them (in reading order).</summary>
    static bool JoinsForward(char c) => c == Tatweel || (c is >= FirstLetter and <= LastLetter && Letters[c - FirstLetter].forms == 4);

    /// <summary>Letters that connect to the letter before them.</summary>
    static bool JoinsBackward(char c) => c == Tatweel || (c is >= FirstLetter and <= LastLetter && Letters[c - FirstLetter].forms >= 2);

    static bool JoinsPrevious(string text, int i)
    {
        if (!JoinsBackward(text[i])) return false;
        for (int j = i - 1; j >= 0; j--)
        {
            if (IsTransparent(text[j])) continue;
            return JoinsForward(text[j]);
        }
        return false;
    }

    static bool JoinsNext(string text, int i)
    {
        if (!JoinsForward(text[i])) return false;
        for (int k = i + 1; k < text.Length; k++)
        {
            if (IsTransparent(text[k])) continue;
            return JoinsBackward(text[k]);
        }
        return false;
    }
}
