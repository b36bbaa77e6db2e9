using Quibos.Engine.Storage;
using Quibos.Engine.UI;
using Quibos.Game.Consent;

namespace Quibos.Game.Tests.Consent;

public class PopupFlowTests
{
    [Fact]
    public void ThreePages_InOrder_ContinueLockedUntilTheTermsAreAgreed_HostToldOnceWhenTheLastCloses()
    {
        using var world = new ConsentWorld().Shown();
        var cont = world.On<Button>("Continue Button");
        Assert.False(cont.Interactable);
        world.Tap("Continue Button");
        Assert.Equal(0, world.Manager.currentPage);

        world.Tap("Terms Toggle");
        Assert.True(cont.Interactable);
        world.Tap("Terms Toggle");
        Assert.False(cont.Interactable); // switching the toggle off locks continue again
        world.Tap("Terms Toggle");

        world.Tap("Continue Button");
        Assert.Equal(1, world.Manager.currentPage);
        world.Seconds(1.6f);
        Assert.False(world.Page(1).ActiveSelf);
        Assert.True(world.Page(2).ActiveSelf);

        world.Tap("Continue Button 2");
        world.Seconds(1.6f);
        Assert.Equal(0, world.Closes);
        world.Tap("Finish Button");
        Assert.Equal(1, world.Closes);
        Assert.Equal(1, world.Store.GetInt(PopUpManager.GDPRShownKey));
    }

    [Fact]
    public void WithoutTheOptionalPages_OneContinueCloses_AndTheExcludedPagesAreHidden()
    {
        using var world = new ConsentWorld(configure: m =>
        {
            m.IncludePermissionsPage = false;
            m.IncludeNotificationsPage = false;
        }).Shown();
        Assert.False(world.Page(2).ActiveSelf);
        Assert.False(world.Page(3).ActiveSelf);
        Assert.Equal(1, world.Manager.pageCount);
        world.Tap("Terms Toggle");
        world.Tap("Continue Button");
        Assert.Equal(1, world.Closes);
    }

    [Fact]
    public void AClosedPopup_ReportsDuringItsCreation_AndIsNeverSeen()
    {
        var store = new KeyValueStore();
        store.SetInt(PopUpManager.GDPRShownKey, 1);
        using var world = new ConsentWorld(store);
        world.Show();
        Assert.Equal(1, world.Closes); // inside the host's call
        Assert.False(world.Find("GDPR Popup").ActiveSelf);
        world.Seconds(2f);
        Assert.Equal(1, world.Closes);
    }

    [Fact]
    public void APopupLeftOpen_IsShownAgainOnTheNextStart()
    {
        var store = new KeyValueStore();
        using (var first = new ConsentWorld(store).Shown())
        {
            first.Tap("Terms Toggle");
            Assert.Equal(0, store.GetInt(PopUpManager.GDPRShownKey));
        }
        using var second = new ConsentWorld(store).Shown();
        Assert.Equal(0, second.Closes);
        Assert.True(second.Find("GDPR Popup").ActiveSelf);
        Assert.False(second.On<Button>("Continue Button").Interactable);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void NotificationsSwitch_StoresOneOnItsFirstUse_ThenAlternates(int storedBefore)
    {
        var store = new KeyValueStore();
        if (storedBefore >= 0) store.SetInt(Page3Manager.AllowNotificationsKey, storedBefore);
        using var world = new ConsentWorld(store).Shown();
        world.Tap("Terms Toggle");
        world.Tap("Continue Button");
        world.Seconds(1.6f);
        world.Tap("Continue Button 2");
        world.Seconds(1.6f);
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            world.Tap("Notifications Toggle");
            seen.Add(store.GetInt(Page3Manager.AllowNotificationsKey, -1));
        }
        Assert.Equal(new[] { 1, 0, 1 }, seen);
    }

    [Fact]
    public void Fades_OutgoingOverOneSecond_IncomingAfterHalfASecondOverTheNext_BackdropHoldsThenClears()
    {
        using var world = new ConsentWorld(configure: m => m.IncludeNotificationsPage = false).Shown();
        var page1Title = world.Page(1).GetComponentsInChildren<Text>()[0];
        var page2Title = world.Page(2).GetComponentsInChildren<Text>(includeInactive: true)[0];
        Assert.True(page1Title.Color.A > 0.95f);
        Assert.Equal(0f, page2Title.Color.A);

        world.Tap("Terms Toggle");
        world.Tap("Continue Button");
        world.Seconds(0.4f);
        Assert.InRange(page1Title.Color.A, 0.5f, 0.7f);
        Assert.Equal(0f, page2Title.Color.A);
        Assert.False(world.Page(2).GetComponent<CanvasGroup>()!.BlocksRaycasts); // not yet visible: cannot be tapped
        world.Seconds(0.6f);
        Assert.False(world.Page(1).ActiveSelf);
        Assert.InRange(page2Title.Color.A, 0.4f, 0.6f);
        world.Seconds(0.6f);
        Assert.True(page2Title.Color.A > 0.95f);

        var backdrop = world.Find("Backdrop").GetComponent<Image>()!;
        float dim = backdrop.Color.A;
        world.Tap("Continue Button 2");
        Assert.Equal(1, world.Closes); // at once, before the fades
        world.Seconds(0.9f);
        Assert.Equal(dim, backdrop.Color.A);
        world.Seconds(0.6f);
        Assert.InRange(backdrop.Color.A, 0.01f, dim * 0.6f);
        world.Seconds(0.6f);
        Assert.Equal(0f, backdrop.Color.A);
    }

    [Fact]
    public void PagesBehindTheOneShown_DoNotCatchTaps()
    {
        using var world = new ConsentWorld().Shown();
        Assert.True(world.Page(1).GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.False(world.Page(2).GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.False(world.Page(3).GetComponent<CanvasGroup>()!.BlocksRaycasts);
        world.Tap("Terms Toggle");
        world.Tap("Continue Button");
        world.Tap("Continue Button"); // a quick second press on the fading page must not skip page 2
        Assert.Equal(1, world.Manager.currentPage);
    }
}

public class ConsentCardTests
{
    /// <summary>Panels of different heights must never show through each other: only the one shared card is drawn, it
    /// appears with the first page, stays fully shown through every page change, fits the page it changes to, and goes
    /// with the last page when the popup closes.</summary>
    [Fact]
    public void OneCard_AppearsWithTheFirstPage_StaysShownThroughPageChanges_AndFitsEachPage()
    {
        using var world = new ConsentWorld();
        world.Show();
        var paper = world.On<Image>("Card Paper");
        var card = RectTransform.Of(world.Find("Card Paper"));
        for (int page = 1; page <= 3; page++)
            Assert.Null(world.Find("Popup Page " + page).Transform.Find("Frame")!.Find("Panel")!.SceneObject.GetComponent<Image>());

        world.Seconds(0.8f);
        Assert.InRange(paper.Color.A, 0.05f, 0.9f); // fading in with page 1
        world.Seconds(1f);
        Assert.True(paper.Color.A > 0.95f);

        world.Tap("Terms Toggle");
        world.Tap("Continue Button");
        float lowest = 1f;
        for (int i = 0; i < 100; i++)
        {
            world.Step();
            lowest = MathF.Min(lowest, paper.Color.A);
        }
        Assert.Equal(1f, lowest);
        var panel2 = RectTransform.Of(world.Find("Popup Page 2").Transform.Find("Frame")!.Find("Panel")!.SceneObject);
        Assert.Equal(panel2.SizeDelta.Y, card.SizeDelta.Y, 1f);

        world.Tap("Continue Button 2");
        world.Seconds(1.6f);
        world.Tap("Finish Button");
        world.Seconds(1.2f);
        Assert.True(paper.Color.A < 0.05f);
    }
}
