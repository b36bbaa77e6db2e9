using System.Security.Cryptography.X509Certificates;

namespace Quibos.Engine.Web;

/// <summary>
/// The limits every remote fetch obeys (web GETs and the addresses given to the video decoder). Set by the host before
/// the first frame; tests set them and call <see cref="Reset"/> afterwards.
/// </summary>
public static class WebPolicy
{
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan DefaultOverallTimeout = TimeSpan.FromSeconds(8);
    public const int DefaultMaxBytes = 8 * 1024 * 1024;
    public const int DefaultMaxRedirects = 5;

    static bool allowLocalNetwork;
    static TimeSpan connectTimeout = DefaultConnectTimeout;
    static X509Certificate2Collection? extraTrustedRoots;

    /// <summary>Raised when a setting that the shared connection pool depends on changes.</summary>
    internal static event Action? ConnectionSettingsChanged;

    /// <summary>Loopback, link-local and private-range hosts may be contacted (tests, a home server a parent runs).</summary>
    public static bool AllowLocalNetwork
    {
        get => allowLocalNetwork;
        set { allowLocalNetwork = value; ConnectionSettingsChanged?.Invoke(); }
    }

    /// <summary>Time allowed to open a connection (name lookup included).</summary>
    public static TimeSpan ConnectTimeout
    {
        get => connectTimeout;
        set { connectTimeout = value; ConnectionSettingsChanged?.Invoke(); }
    }

    /// <summary>Time allowed for a whole fetch, every redirect and the body included; the caller then falls back.</summary>
    public static TimeSpan OverallTimeout { get; set; } = DefaultOverallTimeout;

    /// <summary>Largest body accepted.</summary>
    public static int MaxBytes { get; set; } = DefaultMaxBytes;

    public static int MaxRedirects { get; set; } = DefaultMaxRedirects;

    /// <summary>
    /// Roots trusted in place of the system's store, for tests with throwaway certificates; no option of the host sets
    /// it. Host-name checks still apply. Null: the system's certificate store.
    /// </summary>
    public static X509Certificate2Collection? TrustedRootsForTesting
    {
        get => extraTrustedRoots;
        set { extraTrustedRoots = value; ConnectionSettingsChanged?.Invoke(); }
    }

    public static void Reset()
    {
        allowLocalNetwork = false;
        connectTimeout = DefaultConnectTimeout;
        extraTrustedRoots = null;
        OverallTimeout = DefaultOverallTimeout;
        MaxBytes = DefaultMaxBytes;
        MaxRedirects = DefaultMaxRedirects;
        ConnectionSettingsChanged?.Invoke();
    }
}
