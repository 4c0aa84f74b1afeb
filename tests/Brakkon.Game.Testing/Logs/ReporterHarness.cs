using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Data;
using Engine.Core;
using Engine.Device;
using Engine.Loop;
using Engine.Prefs;
using Engine.Resources;
using GameConfiguration = global::General.GameConfiguration;
using Platform.Java;
using Sorvane.Data;
using Tools.Logs;

namespace Brakkon.Game.Tests.Logs;

/// <summary>
/// A headless game over a fresh data folder and a local server, with the user data and the reporter's list in one
/// preferences file that a "restart" reads back as a new run would.
/// </summary>
public sealed class ReporterHarness : IAsyncDisposable
{
    private readonly TempFolder _data;

    private ReporterHarness(TempFolder data, LocalServerFixture server)
    {
        _data = data;
        Server = server;
        PrefsFile = data.File("reporter-prefs.json");
        FreshRun.Reset();
        Host = new HeadlessHost();
        DesktopJava.RegisterDefaults();
        ResourceCatalog.RegisterAsset(GameConfiguration.ResourceName,
            new GameConfiguration { ProdServerUrl = server.BaseUrl.ToString(), ProdContentUrl = server.BaseUrl.ToString() });
        NetworkClient.Init(new NetworkClientOptions { ServerURL = server.BaseUrl.ToString().TrimEnd('/'), AnalyticsURL = server.BaseUrl + "analytics/collect" });
        OpenStorage();
    }

    public HeadlessHost Host { get; }

    public LocalServerFixture Server { get; }

    public string DataFolder => _data.Path;

    public string PrefsFile { get; }

    /// <summary>The store of this run; a restart opens a new one on the same file.</summary>
    public FilePrefsStore Store { get; private set; } = null!;

    /// <summary>Counts the reporter's saves of its list.</summary>
    public int ListSaves { get; private set; }

    public static async Task<ReporterHarness> StartAsync()
    {
        var data = new TempFolder("brakkon-reporter");
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions { DataDirectory = data.Path });
        return new ReporterHarness(data, await LocalServerFixture.StartAsync());
    }

    /// <summary>Creates the reporter, as the first ask for it does.</summary>
    public SVLog StartReporter(double dispatchInterval = 0.5)
    {
        SVLog.DispatchInterval = dispatchInterval;
        return SVLog.Instance!;
    }

    /// <summary>Ends the run (after the pending file write) and starts a new one on the same preferences file, without a reporter; also after a quit.</summary>
    public async Task RestartAsync()
    {
        Host.Step();
        var done = await Host.RunUntilAsync(() => !Store.HasUnsavedChanges, 5);
        Assert.True(done, "the preferences were not written in time");
        if (SVLog.InstanceExists)
        {
            EngineObject.DestroyImmediate(SVLog.Instance!.GameObject);
        }

        SVLog.ResetForNewRun();
        UserData.ResetForNewRun();
        if (Host.IsQuitRequested)
        {
            // A quit run makes no new managers; the next run does.
            ClosedTypeResets.Singletons.ResetAll();
        }

        OpenStorage();
    }

    public async Task<bool> RunUntilAsync(Func<bool> condition, double seconds = 10) => await Host.RunUntilAsync(condition, seconds);

    /// <summary>Steps frames until the sink holds at least <paramref name="count"/> entries; then returns them.</summary>
    public async Task<JsonArray> SinkAtLeastAsync(string sink, int count, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var entries = await Server.SinkAsync(sink);
            if (entries.Count >= count || watch.Elapsed.TotalSeconds > seconds)
            {
                return entries;
            }

            for (var i = 0; i < 5; i++)
            {
                Host.Step();
                await Task.Delay(2);
            }
        }
    }

    /// <summary>Steps frames until the server recorded at least <paramref name="count"/> requests under the path.</summary>
    public async Task<JsonArray> RequestsAtLeastAsync(string path, int count, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var requests = await Server.RequestsAsync(path);
            if (requests.Count >= count || watch.Elapsed.TotalSeconds > seconds)
            {
                return requests;
            }

            for (var i = 0; i < 5; i++)
            {
                Host.Step();
                await Task.Delay(2);
            }
        }
    }

    /// <summary>Runs frames for a while of real time, letting replies arrive.</summary>
    public async Task IdleAsync(double seconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            await Task.Delay(2);
        }
    }

    public async ValueTask DisposeAsync()
    {
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
        PlayerPrefs.Close();
        Host.Dispose();
        await Server.DisposeAsync();
        _data.Dispose();
    }

    private void OpenStorage()
    {
        Store = new FilePrefsStore(PrefsFile);
        var wrapper = new ThreadPoolSavePrefsWrapper(Store);
        UserData.Init(wrapper);
        SVLog.StorageFactory = () => new CountingStorage(wrapper, () => ListSaves++);
    }

    /// <summary>The reporter's storage, counting writes of its list.</summary>
    private sealed class CountingStorage(IKeyValueStorage inner, Action onListSave) : IKeyValueStorage
    {
        public void GetValue(string key, int defaultValue, out int value) => inner.GetValue(key, defaultValue, out value);

        public void GetValue(string key, float defaultValue, out float value) => inner.GetValue(key, defaultValue, out value);

        public void GetValue(string key, string defaultValue, out string value) => inner.GetValue(key, defaultValue, out value);

        public void SetValue(string key, int value, bool save) => inner.SetValue(key, value, save);

        public void SetValue(string key, string value, bool save)
        {
            if (key == SVLog.PlayerPrefsKeySVLog)
            {
                onListSave();
            }

            inner.SetValue(key, value, save);
        }

        public void SetValue(string key, float value, bool save) => inner.SetValue(key, value, save);

        public void SetUtf8Value(string key, ReadOnlySpan<byte> utf8Text, bool save)
        {
            if (key == SVLog.PlayerPrefsKeySVLog)
            {
                onListSave();
            }

            inner.SetUtf8Value(key, utf8Text, save);
        }

        public void Save() => inner.Save();

        public bool HasKey(string key) => inner.HasKey(key);

        public void RemoveKey(string key) => inner.RemoveKey(key);

        public void RemoveAll() => inner.RemoveAll();
    }
}
