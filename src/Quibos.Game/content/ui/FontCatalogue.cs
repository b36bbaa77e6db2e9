using Quibos.Engine.UI;
using Quibos.Engine.UI.Shaping;

namespace Quibos.Game.Content.Ui;

/// <summary>
/// The faces shipped in assets/fonts (cut from open-licence fonts by tools/make-fonts.sh) and the chain each font id
/// draws from: the script's own face first, then the Latin one for names, numbers and addresses.
/// </summary>
public static class FontCatalogue
{
    public const string Folder = "fonts";

    const string Latin = "NotoSans", Arabic = "NotoSansArabic", Hebrew = "NotoSansHebrew", Thai = "NotoSansThai";
    const string Japanese = "NotoSansCJKjp", Korean = "NotoSansCJKkr", Simplified = "NotoSansCJKsc", Traditional = "NotoSansCJKtc";

    /// <summary>Font id, whether its plain weight is bold, and its faces in fallback order.</summary>
    static readonly (string id, bool boldOnly, string[] faces)[] Families =
    {
        // The everyday face reaches the other small scripts too, so a language's own name shows in any label.
        (Fonts.Sans, false, [Latin, Arabic, Hebrew, Thai]),
        (Fonts.SansBold, true, [Latin, Arabic, Hebrew, Thai]),
        (Fonts.Arabic, false, [Arabic, Latin]),
        (Fonts.Hebrew, false, [Hebrew, Latin]),
        (Fonts.Thai, false, [Thai, Latin]),
        (Fonts.Japanese, false, [Japanese, Latin]),
        (Fonts.Korean, false, [Korean, Latin]),
        (Fonts.ChineseSimplified, false, [Simplified, Latin]),
        (Fonts.ChineseTraditional, false, [Traditional, Latin]),
    };

    /// <summary>Every family, its faces read from <paramref name="assetsFolder"/>; missing files are warned about and left out.</summary>
    public static FontLibrary Load(string assetsFolder)
    {
        var library = new FontLibrary();
        foreach (var (id, boldOnly, faces) in Families)
        {
            var regular = faces.Select(f => File(assetsFolder, f, boldOnly ? "Bold" : "Regular"));
            var bold = faces.Select(f => File(assetsFolder, f, "Bold"));
            library.Add(id, regular, bold);
        }
        return library;
    }

    static string File(string assetsFolder, string face, string weight) =>
        Path.Combine(assetsFolder, Folder, face + "-" + weight + (face.StartsWith("NotoSansCJK", StringComparison.Ordinal) ? ".otf" : ".ttf"));
}
