using System.Net;
using Quibos.Engine.Web;

namespace Quibos.Engine.Tests.Web;

public class NetworkAddressRulesTests
{
    /// <summary>Where the edges of the ranges lie; "local" ones open up with local networks allowed, "never" ones do not.</summary>
    [Theory]
    [InlineData("93.184.216.34", "public")]
    [InlineData("172.15.255.255", "public")]
    [InlineData("172.32.0.1", "public")]
    [InlineData("100.63.255.255", "public")]
    [InlineData("100.128.0.1", "public")]
    [InlineData("2606:4700::1111", "public")]
    [InlineData("127.0.0.1", "local")]
    [InlineData("127.255.0.9", "local")]
    [InlineData("10.0.0.1", "local")]
    [InlineData("172.16.0.1", "local")]
    [InlineData("172.31.255.255", "local")]
    [InlineData("192.168.1.1", "local")]
    [InlineData("169.254.169.254", "local")]
    [InlineData("100.64.0.1", "local")]
    [InlineData("::1", "local")]
    [InlineData("fe80::1", "local")]
    [InlineData("fd12:3456::1", "local")]
    [InlineData("::ffff:10.0.0.1", "local")]
    [InlineData("2002:c0a8:101::1", "local")]
    [InlineData("0.0.0.0", "never")]
    [InlineData("224.0.0.251", "never")]
    [InlineData("255.255.255.255", "never")]
    [InlineData("::", "never")]
    [InlineData("ff02::1", "never")]
    public void AddressesFallIntoTheirRange(string text, string kind)
    {
        var address = IPAddress.Parse(text);
        Assert.Equal(kind == "public", NetworkAddressRules.IsAllowed(address, allowLocalNetwork: false));
        Assert.Equal(kind != "never", NetworkAddressRules.IsAllowed(address, allowLocalNetwork: true));
    }

    [Theory]
    [InlineData("https://cdn.example/c.json", true)]
    [InlineData("https://[2606:4700::1111]/c.json", true)]
    [InlineData("https://printer/c.json", false)]        // a single-label name belongs to the home network
    [InlineData("https://nas.local/c.json", false)]
    [InlineData("https://app.localhost/c.json", false)]
    [InlineData("https://0x7f000001/c.json", false)]     // 127.0.0.1 spelled as a number
    [InlineData("https://2130706433/c.json", false)]
    public void HostNames_ThatNeverLeaveHome_AreRefused(string url, bool allowed) =>
        Assert.Equal(allowed, NetworkAddressRules.IsAllowed(new Uri(url), allowLocalNetwork: false, out _));
}
