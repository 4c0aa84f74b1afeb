using Brakkon.Testing;
using Data;
using Engine.Loop;
using Engine.Prefs;
using Platform.Java;

namespace Brakkon.Game.Tests.Support;

/// <summary>A headless host over a fresh data folder with the desktop Java stand-ins, for the preference stores.</summary>
public sealed class HostedData : IDisposable
{
    private readonly HeadlessRun _run;

    public HostedData()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("data");
        DesktopJava.RegisterDefaults();
        PrefsWrapper.SetMainManagerProbe(() => true);
    }

    public HeadlessHost Host => _run.Host;

    public string DataFolder => _run.DataFolder;

    /// <summary>The engine store as a fresh process would read it from disk, once the save a frame queued has been written.</summary>
    public static FilePrefsStore ReadBack()
    {
        Assert.True(PlayerPrefs.WaitForBackgroundSave(TimeSpan.FromSeconds(10)), "the queued preferences save did not end");
        return new(PlayerPrefs.FilePath);
    }

    public void Dispose()
    {
        PrefsWrapper.SetMainManagerProbe(null);
        _run.Dispose();
    }
}
