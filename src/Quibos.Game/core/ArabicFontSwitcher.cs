using Quibos.Engine.Localisation;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Core;

/// <summary>Swaps a text's font to the Arabic one while the current language is Arabic.</summary>
public sealed class ArabicFontSwitcher : Component
{
    public string defaultFont = Fonts.Sans;
    public string arabicFont = Fonts.Arabic;

    protected override void OnEnable()
    {
        LocalisationPackage.LanguageChanged += OnLocalisedTextChanged;
        OnLocalisedTextChanged();
    }

    protected override void OnDisable() => LocalisationPackage.LanguageChanged -= OnLocalisedTextChanged;

    public void OnLocalisedTextChanged()
    {
        var text = GetComponent<Text>();
        if (text != null) text.FontId = LocalisationPackage.CurrentLanguage == "Arabic" ? arabicFont : defaultFont;
    }
}
