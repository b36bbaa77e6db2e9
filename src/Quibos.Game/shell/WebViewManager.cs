using Quibos.Engine.Objects;

namespace Quibos.Game.Shell;

/// <summary>
/// The embedded web page of the settings screen. The desktop has no embedded browser, so this keeps only what a page
/// would be shown with (its margins in pixels) and whether it is showing; links open in the system browser instead.
/// </summary>
public class WebViewManager : Component
{
    public bool Initialised { get; private set; }
    public bool Visible { get; private set; }
    public int MarginLeft { get; private set; }
    public int MarginTop { get; private set; }
    public int MarginRight { get; private set; }
    public int MarginBottom { get; private set; }

    /// <summary>Prepares the view; the callbacks report page loads and messages (none come on the desktop).</summary>
    public void Init(Action<string>? onPageLoaded = null, Action<string>? onMessage = null) => Initialised = true;

    public void SetMargins(int left, int top, int right, int bottom)
    {
        MarginLeft = left;
        MarginTop = top;
        MarginRight = right;
        MarginBottom = bottom;
    }

    public void Show() => Visible = true;
    public void Hide() => Visible = false;
}
