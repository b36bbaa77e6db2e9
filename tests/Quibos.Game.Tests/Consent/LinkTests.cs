using System.Numerics;
using Quibos.Engine.UI;
using Quibos.Game.Consent;

namespace Quibos.Game.Tests.Consent;

public class LinkTests
{
    [Theory]
    [InlineData("en", "GB", "Privacy Link", "https://quibos.example/privacy")]
    [InlineData("en", "GB", "Terms Link", "https://quibos.example/terms")]
    [InlineData("fr", "FR", "Terms Link", "https://quibos.example/fr/terms")]
    [InlineData("ar", "EG", "Privacy Link", "https://quibos.example/ar/privacy")]
    public void TappingALink_OpensTheDocumentsAddressForItsKey(string language, string region, string link, string expected)
    {
        using var world = new ConsentWorld(language: language, region: region).Shown();
        world.Tap(link);
        Assert.Equal(new[] { expected }, world.Urls.Opened);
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
    public void OpenURL_OpensItsArgumentItself()
    {
        using var world = new ConsentWorld().Shown();
        world.Manager.OpenURL("https://quibos.example/help");
        world.Manager.OpenURL("privacy_policy_link"); // a key is no address
        Assert.Equal(new[] { "https://quibos.example/help" }, world.Urls.Opened);
    }
}
