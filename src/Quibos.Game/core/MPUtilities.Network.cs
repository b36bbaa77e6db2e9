using System.Collections;
using Quibos.Engine.Web;

namespace Quibos.Game.Core;

public static partial class MPUtilities
{
    /// <summary>The always-available page the reachability check fetches (a setting).</summary>
    public static string ReachabilityAddress = "https://example.com/";

    /// <summary>A routine: fetches <see cref="ReachabilityAddress"/> and reports whether it came back without an error.</summary>
    public static IEnumerator CheckInternetConnection(Action<bool> action)
    {
        var request = WebDownload.Get(ReachabilityAddress);
        yield return request;
        action(request.Error == null);
    }
}
