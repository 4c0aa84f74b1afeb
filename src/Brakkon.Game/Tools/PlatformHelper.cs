namespace Tools;

/// <summary>The launch address the app was opened with, and the platform suffix of bundle names.</summary>
public static class PlatformHelper
{
    public const string AndroidPlatformExtension = ".and";
    public const string IosPlatformExtension = ".ios";

    public static string? GetLaunchURI() => AndroidUtil.Activity.Call<string>("getLaunchUri");

    public static void ClearLaunchURI() => AndroidUtil.Activity.Call("clearLaunchUri");

    /// <summary>The name with ".and" appended unless it holds ".and" already; a blank name gives ".and".</summary>
    public static string AddPlatformName(string? name)
    {
        var text = string.IsNullOrWhiteSpace(name) ? string.Empty : name;
        return text.Contains(AndroidPlatformExtension, StringComparison.Ordinal) ? text : text + AndroidPlatformExtension;
    }
}
