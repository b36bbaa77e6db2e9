using System.Numerics;
using Quibos.Engine.UI;
using Quibos.Game.Consent;
using Quibos.Game.Tests.Shell;

namespace Quibos.Game.Tests.Consent;

public class LinkTests
{
    [Theory]
    [InlineData("en", "GB", "Privacy Link", "https://quibos.example/privacy")]
    [InlineData("en", "GB", "Terms Link", "https://quibos.example/terms")]
    [InlineData("fr", "FR", "Terms Link", "https://quibos.example/fr/terms")]
    [InlineData("ar", "EG", "Privacy Link", "https://quibos.example/ar/privacy")]
    public void TappingALink_OpensTheDocumentsAddressForItsKey_OnlyAfterTheParentalCode(string language, string region, string link, string expected)
    {
        using var world = new ConsentWorld(language: language, region: region).Shown();
        world.Tap(link);
        Assert.True(world.Gate.keypad!.SceneObject.ActiveInHierarchy);
        Assert.Empty(world.Urls.Opened);
        world.EnterParentalCode();
        Assert.Equal(new[] { expected }, world.Urls.Opened);
        Assert.False(world.Gate.keypad.SceneObject.ActiveInHierarchy);
    }

    /// <summary>A child at the keypad: wrong codes, the close button, taps on the popup behind it. The browser never opens.</summary>
    [Fact]
    public void WithoutTheCode_NoLinkEverOpens()
    {
        using var world = new ConsentWorld().Shown();
        var keypad = world.Gate.keypad!;
        world.Tap("Privacy Link");
        world.EnterParentalCode(ParentalCode.Wrong(keypad));
        Assert.True(keypad.SceneObject.ActiveInHierarchy);
        // The link under the keypad's backdrop takes no taps while the keypad is up.
        world.Tap("Terms Link");
        world.Tap("Close Button");
        Assert.False(keypad.SceneObject.ActiveInHierarchy);
        Assert.Null(world.Gate.PendingLink);
        Assert.Empty(world.Urls.Opened);

        // Asked again, a fresh code is needed, and only the link asked for last opens.
        world.Tap("Terms Link");
        world.EnterParentalCode();
        Assert.Equal(new[] { "https://quibos.example/terms" }, world.Urls.Opened);
    }

    /// <summary>A child hammering the popup at random (seeded, so a failure repeats) brings the keypad up, but never the browser.</summary>
    [Fact]
    public void RandomTaps_NeverReachTheBrowser()
    {
        using var world = new ConsentWorld().Shown();
        var random = new Random(20270103);
        int keypadShown = 0;
        for (int i = 0; i < 10_000; i++)
        {
            world.TapAt(new Vector2(random.Next(0, 1280), random.Next(0, 720)));
            if (world.Gate.PendingLink != null) keypadShown++;
        }
        Assert.True(keypadShown > 0, "the random taps never hit a link");
        Assert.Empty(world.Urls.Opened);
    }

    [Fact]
    public void AClickEndingOutsideTheLink_OpensNothing()
    {
        using var world = new ConsentWorld().Shown();
        var link = world.On<OpenHyperlinks>("Privacy Link");
        var rect = RectTransform.Of(world.Find("Privacy Link")).GetScreenRect();
        Assert.False(link.OpenAt(new Vector2(rect.XMax + 5, rect.Center.Y)));
        // Pressed on the link, released beside it: the event system gives no click either.
        world.Runtime.Input.SetPointer(true, rect.Center);
        world.Step();
        world.Runtime.Input.SetPointer(false, new Vector2(rect.Center.X, rect.YMin - 200));
        world.Step();
        Assert.Empty(world.Urls.Opened);
    }

    [Fact]
    public void OpenURL_OpensItsArgumentItself_BehindTheKeypad()
    {
        using var world = new ConsentWorld().Shown();
        world.Manager.OpenURL("privacy_policy_link"); // a key is no address: no keypad either
        Assert.False(world.Gate.keypad!.SceneObject.ActiveInHierarchy);
        world.Manager.OpenURL("https://quibos.example/help");
        world.EnterParentalCode();
        Assert.Equal(new[] { "https://quibos.example/help" }, world.Urls.Opened);
    }
}
