using System.Collections;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Web;

namespace Quibos.Game.Consent;

/// <summary>
/// The consent popup's own texts: one document per language code, read when the popup is created, filling every
/// <see cref="LocalisedText"/> of the popup.
/// </summary>
public class LocalisationManager : Component
{
    public const string DocumentFolder = "gdpr_localisation";
    public const string DocumentPrefix = "ostrel_gdpr_";

    public Dictionary<string, string> localisedText = new();
    public bool isReady;
    public string missingTextString = "localised text not found";
    public string countryCode = "";
    public FontManager? fontManager;
    public LocalisedText[] localisedTextBoxes = [];
    /// <summary>The read-only asset folder; <see cref="GameFolders.Assets"/> when not set.</summary>
    public string? assetsFolder;

    string? pendingAddress;

    /// <summary>Where the document for <paramref name="code"/> lives under <paramref name="assetsFolder"/>.</summary>
    public static string DocumentPath(string assetsFolder, string code)
    {
        var file = DocumentPrefix + code.ToLowerInvariant() + ".json";
        // Packaged asset folders are addresses; joining them as paths would turn "://" into a path separator.
        if (assetsFolder.Contains("://", StringComparison.Ordinal))
            return assetsFolder.TrimEnd('/') + "/" + DocumentFolder + "/" + file;
        return Path.Combine(assetsFolder, DocumentFolder, file);
    }

    protected override void Awake()
    {
        for (int i = 0; i < localisedTextBoxes.Length; i++)
            if (localisedTextBoxes[i] != null) localisedTextBoxes[i].localisationManager = this;
        LoadLocalisedText();
    }

    protected override void OnEnable()
    {
        if (pendingAddress != null) StartRoutine(Fetch(pendingAddress));
    }

    public void LoadLocalisedText()
    {
        countryCode = LanguageHelper.Get2LetterISOCodeFromSystemLanguage();
        localisedText = new Dictionary<string, string>();
        var path = DocumentPath(assetsFolder ?? GameFolders.Assets, countryCode);
        if (path.Contains("://", StringComparison.Ordinal))
        {
            // Fetched by a routine, which can only run once the popup is active.
            pendingAddress = path;
            if (IsActiveAndEnabled) StartRoutine(Fetch(path));
            return;
        }
        Apply(ReadFile(path), path);
    }

    IEnumerator Fetch(string address)
    {
        pendingAddress = null;
        var request = WebDownload.Get(address);
        yield return request;
        Apply(request.Error == null ? request.Text : "", address);
    }

    /// <summary>The document every language falls back to when its own is missing or unreadable.</summary>
    public const string FallbackCode = "EN";

    static string ReadFile(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {path}: {ex.Message}");
            return "";
        }
    }

    void Apply(string text, string source)
    {
        if (!string.IsNullOrEmpty(text)) LocalisationData.Parse(text, source).AddTo(localisedText);
        else Log.Error("Cannot find localisation file!");
        // A missing or broken document would leave every label reading "localised text not found": show English instead,
        // laid out as English.
        if (localisedText.Count == 0 && !string.Equals(countryCode, FallbackCode, StringComparison.OrdinalIgnoreCase))
        {
            var english = DocumentPath(assetsFolder ?? GameFolders.Assets, FallbackCode);
            Log.Warning($"The consent texts for {countryCode} are unusable; showing the English ones.");
            countryCode = FallbackCode;
            if (english.Contains("://", StringComparison.Ordinal))
            {
                pendingAddress = english;
                if (IsActiveAndEnabled) StartRoutine(Fetch(english));
                return;
            }
            LocalisationData.Parse(ReadFile(english), english).AddTo(localisedText);
        }
        UpdateLocalText();
    }

    public string GetLocalisedValue(string key) =>
        key != null && localisedText.TryGetValue(key, out var value) ? value : missingTextString;

    public void UpdateLocalText()
    {
        fontManager?.SetFont();
        bool arabic = countryCode.ToLowerInvariant() == "ar";
        bool rightToLeft = LanguageHelper.IsRightToLeft(countryCode);
        for (int i = 0; i < localisedTextBoxes.Length; i++)
        {
            var box = localisedTextBoxes[i];
            if (box == null) continue;
            box.isArabic = arabic;
            box.isRightToLeft = rightToLeft;
            box.GetText();
        }
    }
}
