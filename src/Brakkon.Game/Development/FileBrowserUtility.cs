using System.ComponentModel;
using System.Diagnostics;
using Tools.Logs;

namespace Development;

/// <summary>Shows a file or folder in the desktop file browser, on macOS and Windows; elsewhere it says it cannot.</summary>
public static class FileBrowserUtility
{
    /// <summary>
    /// Opens <paramref name="path"/>: a folder is opened, a file is shown selected in its folder. The path is handed to
    /// the browser as one argument, never through a shell.
    /// </summary>
    public static void Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var isFile = File.Exists(path);
        ProcessStartInfo start;
        if (OperatingSystem.IsMacOS())
        {
            start = new ProcessStartInfo("open");
            if (isFile)
            {
                start.ArgumentList.Add("-R");
            }

            start.ArgumentList.Add(path.Replace('\\', '/'));
        }
        else if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo("explorer.exe");
            start.ArgumentList.Add((isFile ? "/select," : "/root,") + path.Replace('/', '\\'));
        }
        else
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can't open folder in '{0}'!", Environment.OSVersion.Platform), ReportLogTag.Global);
            return;
        }

        try
        {
            start.UseShellExecute = false;
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Logger.LogException(e, ReportLogTag.Global);
        }
    }
}
