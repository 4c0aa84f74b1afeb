using Data;
using Engine.Device;
using Engine.Java;
using Engine.Loop;
using Engine.Prefs;

namespace Brakkon.Game.Tests.Support;

/// <summary>A headless host over a fresh data folder with the desktop Java stand-ins, for the preference stores.</summary>
public sealed class HostedData : IDisposable
{
    public HostedData()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "brakkon-data-" + Guid.NewGuid().ToString("N"));
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions { DataDirectory = DataFolder });
        FreshRun.Reset();
        Host = new HeadlessHost();
        DesktopJava.RegisterDefaults();
        PrefsWrapper.SetMainManagerProbe(() => true);
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    /// <summary>The engine store as a fresh process would read it from disk.</summary>
    public static FilePrefsStore ReadBack() => new(PlayerPrefs.FilePath);

    public void Dispose()
    {
        PlayerPrefs.Close();
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
