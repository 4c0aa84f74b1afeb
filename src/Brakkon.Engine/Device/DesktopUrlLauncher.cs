using System.Diagnostics;
using System.ComponentModel;
using Engine.Diagnostics;

namespace Engine.Device;

/// <summary>Opens addresses with the desktop's handler: xdg-open with the address as its only argument, never through a shell.</summary>
public static class DesktopUrlLauncher
{
    /// <summary>Starts xdg-open for an address that <see cref="UrlPolicy"/> allowed; a missing xdg-open is logged.</summary>
    public static void Open(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(UrlPolicy.ToDesktopAddress(url));
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            EngineLog.LogWarning($"Could not start xdg-open to open a link: {e.Message}");
        }
    }
}
