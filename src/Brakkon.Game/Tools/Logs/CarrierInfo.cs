using Engine.Java;

namespace Tools.Logs;

/// <summary>The mobile carrier's name for the analytics parameters: asked of the device once, "null" when it has none.</summary>
public static class CarrierInfo
{
    public const string TelephonyManagerClass = "android.telephony.TelephonyManager";

    private static string _carrierName = "null";
    private static bool _isInited;

    public static string GetCarrierName()
    {
        if (_isInited)
        {
            return _carrierName;
        }

        try
        {
            using var telephony = new JavaObject(TelephonyManagerClass);
            var name = telephony.Call<string>("getNetworkOperatorName");
            _carrierName = string.IsNullOrEmpty(name) ? "null" : name;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException or MissingMethodException)
        {
            Logger.LogException(e, ReportLogTag.Global);
            _carrierName = "null";
        }

        _isInited = true;
        return _carrierName;
    }

    /// <summary>The carrier of the reporter's device facts; none when there is no reporter or no carrier.</summary>
    public static string? GetCarrierFromDeviceInfo() =>
        SVLog.InstanceExists && SVLog.Instance?.GetDeviceInfo().Carrier is { Length: > 0 } carrier ? carrier : null;

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _carrierName = "null";
        _isInited = false;
    }
}
