using Quibos.Engine.Localisation;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Shell;

/// <summary>Keeps a label on the current language's text for <see cref="term"/>, in the Arabic font while that is the language.</summary>
public sealed class LocalisedCaption : Component
{
    public string term = "";
    public bool upperCase;
    public string defaultFont = Fonts.Sans;
    public string arabicFont = Fonts.Arabic;

    protected override void OnEnable()
    {
        LocalisationPackage.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => LocalisationPackage.LanguageChanged -= Refresh;

    public void Refresh()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        bool arabic = LocalisationPackage.CurrentLanguage == "Arabic";
        text.FontId = arabic ? arabicFont : defaultFont;
        var value = LocalisationPackage.Translate(term);
        Core.ReadingDirection.Show(text, upperCase ? value.ToUpperInvariant() : value);
    }
}
