using System.Diagnostics;
using System.ComponentModel;
using Engine.Diagnostics;

namespace Engine.Device;

/// <summary>Opens addresses with the desktop's handler: xdg-open with the address as its only argument, never through a shell.</summary>
public static class DesktopUrlLauncher
{
    public const string Opener = "xdg-open";

    /// <summary>
    /// Starts xdg-open for an address that <see cref="UrlPolicy"/> allowed; a missing xdg-open is logged and reported
    /// through <see cref="Application.LinkNotOpened"/>, so the player can be shown the address.
    /// </summary>
    public static void Open(string url) => Open(url, Opener);

    /// <summary>As <see cref="Open(string)"/> with another program in xdg-open's place.</summary>
    internal static void Open(string url, string program)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(UrlPolicy.ToDesktopAddress(url));
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            EngineLog.LogWarning($"Could not start {program} to open a link: {e.Message}");
            Application.ReportLinkNotOpened(url);
        }
    }
}
