using Engine.Java;

namespace Brakkon.Utilities;

/// <summary>The current Android activity, for calls into the device's Java classes.</summary>
public static class AndroidUtil
{
    private static JavaObject? _activity;

    /// <summary>The activity, fetched on first use and kept.</summary>
    public static JavaObject Activity => _activity is { IsNull: false } activity ? activity : _activity = GetActivity();

    /// <summary>Fetches the activity without keeping it.</summary>
    public static JavaObject GetActivity() => JavaRegistry.CurrentActivity;

    /// <summary>Forgets the kept activity (a new host registers a new one).</summary>
    internal static void Reset() => _activity = null;
}
