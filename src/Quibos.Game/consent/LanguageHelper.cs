using Quibos.Engine.Localisation;
using Quibos.Engine.Logging;

namespace Quibos.Game.Consent;

/// <summary>The consent popup's language code: upper case, mostly two letters, with regional variants for Portuguese, Spanish and Malay.</summary>
public static class LanguageHelper
{
    /// <summary>Codes by system-language value (0 … 41); anything else is English.</summary>
    static readonly string[] CodesByLanguage =
    {
        "AF", "AR", "EU", "BY", "BG", "CA", "ZH", "CZ", "DA", "NL", "EN", "ET", "FO", "FI", "FR", "DE", "EL", "IW", "HU", "IS", "IN",
        "IT", "JA", "KO", "LV", "LT", "NB", "PL", "PT", "RO", "RU", "SH", "SK", "SL", "ES", "SV", "TH", "TR", "UK", "VI",
        "ZH-Hans", "ZH-Hant",
    };

    /// <summary>The code for this device's language and locale.</summary>
    public static string Get2LetterISOCodeFromSystemLanguage() =>
        Get2LetterISOCode(SystemLanguages.Current, DeviceLocale.Language, DeviceLocale.Region);

    /// <summary>The same code without the log lines (for layouts that only need to know the reading direction).</summary>
    public static string PeekCode() =>
        Refine(CodeFor(SystemLanguages.Current), DeviceLocale.Language, DeviceLocale.Region);

    /// <summary>The code for a system language and a device locale (language such as "ms", region such as "BR").</summary>
    public static string Get2LetterISOCode(SystemLanguage language, string localeLanguage, string localeRegion)
    {
        string code = CodeFor(language);
        Log.Message("Get2LetterISOCodeFromSystemLanguage()...System Language = " + code);
        Log.Message("Device locale language = " + localeLanguage + ", region = " + localeRegion);
        return Refine(code, localeLanguage, localeRegion);
    }

    /// <summary>The table step alone: values outside 0 … 41 (including the unknown language) give "EN".</summary>
    public static string CodeFor(SystemLanguage language)
    {
        int index = (int)language;
        return index >= 0 && index < CodesByLanguage.Length ? CodesByLanguage[index] : "EN";
    }

    /// <summary>The regional rules, in order: Brazilian Portuguese, Latin American Spanish, then Malay.</summary>
    static string Refine(string code, string localeLanguage, string localeRegion)
    {
        if (code == "PT" && Is(localeRegion, "BR")) return "PT-BR";
        if (code == "ES" && !Is(localeRegion, "ES")) return "ES-419";
        if (Is(localeLanguage, "ms") || Is(localeRegion, "MY")) return "MS";
        return code;
    }

    static bool Is(string? value, string expected) => string.Equals(value, expected, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether <paramref name="code"/> is Arabic, whose texts the popup shapes into joined letters.</summary>
    public static bool IsArabic(string? code) => Is(code, "ar");

    /// <summary>Whether texts for <paramref name="code"/> read right to left: Arabic and Hebrew.</summary>
    public static bool IsRightToLeft(string? code) => IsArabic(code) || Is(code, "iw");
}
