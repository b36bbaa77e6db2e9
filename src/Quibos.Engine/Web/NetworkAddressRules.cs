using System.Net;
using System.Net.Sockets;

namespace Quibos.Engine.Web;

/// <summary>
/// Which remote addresses the game may contact: https only, and only public hosts unless local networks are allowed.
/// The web layer applies the host rule to every address a name resolves to, at connect time, and the video decoder's
/// addresses are checked the same way before they are handed over.
/// </summary>
public static class NetworkAddressRules
{
    /// <summary>An https address with a host and no user name, whose host (when it is written as a number) may be contacted.</summary>
    public static bool IsAllowed(Uri url, bool allowLocalNetwork, out string why)
    {
        if (!url.IsAbsoluteUri || url.Scheme != Uri.UriSchemeHttps)
        {
            why = "only https addresses are fetched";
            return false;
        }
        if (url.Host.Length == 0 || url.UserInfo.Length > 0)
        {
            why = "an https address needs a host and no user name";
            return false;
        }
        bool isLiteral = IPAddress.TryParse(url.IdnHost.Trim('[', ']'), out var literal);
        if (isLiteral ? !IsAllowed(literal!, allowLocalNetwork) : !allowLocalNetwork && IsLocalName(url.IdnHost))
        {
            why = $"{url.Host} is not a public address";
            return false;
        }
        why = "";
        return true;
    }

    /// <summary>A public unicast address; with <paramref name="allowLocalNetwork"/>, loopback, link-local and private
    /// ranges too. Unspecified, multicast and broadcast addresses are never contacted.</summary>
    public static bool IsAllowed(IPAddress address, bool allowLocalNetwork)
    {
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily == AddressFamily.InterNetwork)
        {
            Span<byte> b = stackalloc byte[4];
            address.TryWriteBytes(b, out _);
            if (b[0] == 0 || b[0] >= 224) return false;                    // "this network", multicast, reserved, broadcast
            bool local = b[0] == 127                                       // loopback
                || b[0] == 10                                              // private
                || (b[0] == 172 && (b[1] & 0xF0) == 16)                    // private 172.16/12
                || (b[0] == 192 && b[1] == 168)                            // private
                || (b[0] == 169 && b[1] == 254)                            // link-local
                || (b[0] == 100 && (b[1] & 0xC0) == 64);                   // carrier-grade shared 100.64/10
            return allowLocalNetwork || !local;
        }
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
        {
            if (address.Equals(IPAddress.IPv6None) || address.IsIPv6Multicast) return false;
            Span<byte> b = stackalloc byte[16];
            address.TryWriteBytes(b, out _);
            bool local = IPAddress.IsLoopback(address)
                || address.IsIPv6LinkLocal || address.IsIPv6SiteLocal
                || (b[0] & 0xFE) == 0xFC                                   // unique local fc00::/7
                || address.IsIPv6Teredo || IsNat64OrSixToFour(b);          // may wrap any IPv4 address
            return allowLocalNetwork || !local;
        }
        return false;
    }

    /// <summary>Names that never leave the machine or the home network, whatever a resolver says.</summary>
    static bool IsLocalName(string host)
    {
        string h = host.TrimEnd('.').ToLowerInvariant();
        return h == "localhost" || h.EndsWith(".localhost", StringComparison.Ordinal)
            || h.EndsWith(".local", StringComparison.Ordinal) || h.EndsWith(".internal", StringComparison.Ordinal)
            || !h.Contains('.');
    }

    static bool IsNat64OrSixToFour(ReadOnlySpan<byte> b) =>
        (b[0] == 0x20 && b[1] == 0x02)                                     // 2002::/16
        || (b[0] == 0x00 && b[1] == 0x64 && b[2] == 0xFF && b[3] == 0x9B); // 64:ff9b::/96
}
