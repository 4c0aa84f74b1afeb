using Analytics;
using Engine.Device;
using Tools;
using Tools.Logs;

// Names are those every feature reads.
#pragma warning disable IDE1006

namespace General;

/// <summary>The app version in long and short form, with the build number, and the build fingerprint.</summary>
public static class VersionConfig
{
    private static string _shortVersion = string.Empty;

    /// <summary>The app version the remote reporter reports.</summary>
    public static string bundleVersion => Application.Version;

    /// <summary>The version up to one character past its first dot ("2.38.1" gives "2.3"); worked out once and kept.</summary>
    public static string bundleVersionShort
    {
        get
        {
            if (_shortVersion.Length == 0)
            {
                _shortVersion = ShortVersionOf(bundleVersion);
            }

            return _shortVersion;
        }
    }

    /// <summary>The version and the build number: "2.38.1.412".</summary>
    public static string FullVersion => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}.{1}", bundleVersion, AnalyticsManager.GetVersionCode());

    /// <summary>The key hash of the signed build from the Android activity; null when the call fails.</summary>
    public static string? BuildFingerprint
    {
        get
        {
            try
            {
                return AndroidUtil.Activity.Call<string>("generateKeyHash");
            }
            catch (Exception e)
            {
                Logger.LogException(e, ReportLogTag.Global);
                return null;
            }
        }
    }

    /// <summary>A version whose first dot is its last character keeps the whole text.</summary>
    internal static string ShortVersionOf(string version)
    {
        var dot = version.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 || dot + 1 >= version.Length ? version : version[..(dot + 2)];
    }

    /// <summary>Forgets the kept short version, for tests that change the version.</summary>
    internal static void ResetForNewRun() => _shortVersion = string.Empty;
}
