using System.Collections;
using Quibos.Engine;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Routines;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

public delegate void GDPRClosedDelegate();

/// <summary>
/// The consent popup: page 1 (terms, with continue locked until the terms toggle is on), optional page 2 (permissions)
/// and page 3 (notifications), cross-faded one after the other; closing fades the backdrop and tells the host at once.
/// </summary>
/// <remarks>
/// With <see cref="OnlyShowOnce"/> a popup that was closed before reports itself closed during its creation and never
/// shows. The host therefore subscribes to <see cref="GDPRClosedEvent"/> before it first activates the popup.
/// </remarks>
public class PopUpManager : Component
{
    /// <summary>Stored 1 once a popup with <see cref="OnlyShowOnce"/> has been closed.</summary>
    public const string GDPRShownKey = "GDPR Shown";
    public const string Page1Name = "Popup Page 1";
    public const string Page2Name = "Popup Page 2";
    public const string Page3Name = "Popup Page 3";
    const float RefreshDelay = 0.1f;

    public LocalisationManager? localisationManager;
    /// <summary>No web view on the desktop; kept so a host can hang one here.</summary>
    public object? webViewManager;
    public Button? exitWebView;
    public FadeOutBack? background;
    public int currentPage;
    public int pageCount;
    public event GDPRClosedDelegate? GDPRClosedEvent;
    public List<SceneObject> pages = new();
    public bool IncludePermissionsPage = true;
    public bool IncludeNotificationsPage = true;
    public bool OnlyShowOnce = true;

    RectTransform? ownRect;
    Routine? pendingRefresh;

    protected override void Awake()
    {
        ownRect = RectTransform.Of(SceneObject);
        ownRect.SizeChanged += OnRectSizeChanged;
        if (!OnlyShowOnce) return;
        bool shown = GameRuntime.Current.Store.GetInt(GDPRShownKey, 0) == 1;
        Log.Message($"{GDPRShownKey} = {shown}");
        if (shown)
        {
            GDPRClosedEvent?.Invoke();
            SceneObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (exitWebView != null) exitWebView.SceneObject.SetActive(false);
        // The list is built here as well as in the refresh, so that the page count covers every included page.
        BuildPageList();
        pageCount = pages.Count;
        pendingRefresh = StartRoutine(RefreshSoon());
    }

    protected override void OnDestroy()
    {
        if (ownRect != null) ownRect.SizeChanged -= OnRectSizeChanged;
    }

    IEnumerator RefreshSoon()
    {
        yield return new WaitSeconds(RefreshDelay);
        RefreshPages();
    }

    /// <summary>Refreshes at once, and again once the sizes that follow the screen (fonts, frames, wrapped text) have settled.</summary>
    void OnRectSizeChanged(RectTransform _)
    {
        if (!IsActiveAndEnabled) return;
        RefreshPages();
        StopRoutine(pendingRefresh);
        pendingRefresh = StartRoutine(RefreshSoon());
    }

    public void GoNextPage()
    {
        if (currentPage < pageCount - 1) SetPage(currentPage);
        else ClosePopup();
        currentPage++;
    }

    public void SetPage(int page)
    {
        if (page < 0 || page >= pages.Count) return;
        FadeOf(pages[page])?.FadeOut();
        if (page + 1 < pages.Count) FadeOf(pages[page + 1])?.FadeIn();
    }

    public void ClosePopup()
    {
        if (currentPage >= 0 && currentPage < pages.Count) FadeOf(pages[currentPage])?.FadeOut();
        background?.FadeOut();
        if (OnlyShowOnce) GameRuntime.Current.Store.SetInt(GDPRShownKey, 1);
        GDPRClosedEvent?.Invoke();
    }

    public void RefreshPages()
    {
        BuildPageList();
        for (int i = 0; i < pages.Count; i++) pages[i].GetComponent<PageManager>()?.UpdatePanelObjects();
    }

    /// <summary>Opens <paramref name="urlKey"/> itself as an address in the system browser, once the parental keypad lets it.</summary>
    public void OpenURL(string urlKey) => Shell.ParentalLinkGate.Open(urlKey);

    public void OnWebExit() { }

    void BuildPageList()
    {
        if (pages.Count > 0) return;
        var first = FindChild(Page1Name);
        if (first != null) pages.Add(first);
        IncludeOrHide(FindChild(Page2Name), IncludePermissionsPage);
        IncludeOrHide(FindChild(Page3Name), IncludeNotificationsPage);
    }

    void IncludeOrHide(SceneObject? page, bool include)
    {
        if (page == null) return;
        if (include) pages.Add(page);
        else page.SetActive(false);
    }

    SceneObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.Name == name) return children[i].SceneObject;
        return null;
    }

    static FadeOutPage? FadeOf(SceneObject page) => page.GetComponent<FadeOutPage>();
}
