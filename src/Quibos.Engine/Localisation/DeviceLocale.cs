namespace Quibos.Engine.Localisation;

/// <summary>The device's language and region codes, from the environment (LANG, LC_ALL) unless a host sets them.</summary>
public static class DeviceLocale
{
    static string? language;
    static string? region;

    /// <summary>Two-letter language code in lower case, e.g. "en".</summary>
    public static string Language { get => language ??= Parse().language; set => language = value; }
    /// <summary>Region code in upper case, e.g. "GB"; empty when unknown.</summary>
    public static string Region { get => region ??= Parse().region; set => region = value; }

    static (string language, string region) Parse()
    {
        var raw = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(raw)) raw = Environment.GetEnvironmentVariable("LANG");
        if (string.IsNullOrEmpty(raw) || raw == "C" || raw == "POSIX" || raw.StartsWith("C.", StringComparison.Ordinal)) return ("en", "");
        var code = raw.Split('.', '@')[0];
        var parts = code.Split('_', '-');
        var lang = parts[0].ToLowerInvariant();
        var reg = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
        return (lang.Length == 0 ? "en" : lang, reg);
    }
}
