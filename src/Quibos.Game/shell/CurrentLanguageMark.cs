using Quibos.Engine.Localisation;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.UI;

namespace Quibos.Game.Shell;

/// <summary>Shows which language button is the language in use.</summary>
public sealed class CurrentLanguageMark : Component
{
    public string code = "";
    public Image? image;
    public Color current = Color.White;
    public Color other = Color.White;

    protected override void OnEnable()
    {
        LocalisationPackage.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => LocalisationPackage.LanguageChanged -= Refresh;

    public void Refresh()
    {
        if (image != null) image.Color = string.Equals(LocalisationPackage.CurrentLanguageCode, code, StringComparison.OrdinalIgnoreCase) ? current : other;
    }
}
