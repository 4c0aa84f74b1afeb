using Engine.Device;
using Engine.Loop;
using Engine.Prefs;

namespace Brakkon.Testing;

/// <summary>
/// A headless engine host over a fresh data folder, as the app starts on a new device: the player preferences and the
/// run's files go to that folder. Disposing it closes the preferences and the host, then removes the folder.
/// </summary>
public sealed class HeadlessRun : IDisposable
{
    private readonly TempFolder _data;

    /// <param name="name">Names the data folder ("brakkon-name-..."), so a leftover one says which tests made it.</param>
    /// <param name="options">Application options; their data folder is replaced by the fresh one.</param>
    public HeadlessRun(string name = "run", ApplicationOptions? options = null)
    {
        _data = new TempFolder("brakkon-" + name);
        PlayerPrefs.Close();
        Application.Configure((options ?? new ApplicationOptions()) with { DataDirectory = _data.Path });
        Host = new HeadlessHost();
        // A test never starts the desktop's browser: the links a run opens are logged.
        Application.SetUrlLauncher(url => Engine.Diagnostics.EngineLog.Log("A test run opens no link: " + url));
    }

    public HeadlessHost Host { get; }

    public string DataFolder => _data.Path;

    public void Dispose()
    {
        PlayerPrefs.Close();
        Host.Dispose();
        _data.Dispose();
    }
}
