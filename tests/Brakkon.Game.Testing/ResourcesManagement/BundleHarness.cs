/*
 * Runs the asset bundle manager against a local server inside a headless host, so a test can see
 * which bundles arrive, which fail and what the server was asked for. StartAsync fills the content
 * folder, starts the server over it and then builds the harness, whose constructor registers a
 * configuration with the server's address before creating the manager. Loads go through RunAsync,
 * which starts them in a frame and steps the host until they end. Preferences, the resource
 * catalog and loaded bundles are static state, so a harness must be disposed before the next one
 * starts.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Data;
using Engine.Assets;
using Engine.Device;
using Engine.Loop;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Resources;
using GameConfiguration = global::General.GameConfiguration;
using Platform.Java;
using Sorvane.ActionRoutines;
using Tools.ResourcesManagement.ApplicationBundlesManager;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.Models;
using Tools.ResourcesManagement.ResourcesManagers.Signals;

namespace Brakkon.Game.Tests.ResourcesManagement;

/// <summary>
/// A headless game over fresh shipped and download folders and a local server whose content folder adds the bundles
/// and images a test asks for; the bundle system is built as the bootstrapper builds it.
/// </summary>
public sealed class BundleHarness : IAsyncDisposable
{
    private readonly TempFolder _root;

    private BundleHarness(TempFolder root, LocalServerFixture server, string content)
    {
        _root = root;
        Server = server;
        ContentFolder = content;
        ShippedFolder = Path.Combine(root.Path, "files", "GameData");
        // The cache lies inside the shipped folder, and only the shipped folder is created here.
        CacheFolder = Path.Combine(ShippedFolder, "AssetBundleCache");
        Directory.CreateDirectory(ShippedFolder);
        FreshRun.Reset();
        Host = new HeadlessHost();
        DesktopJava.RegisterDefaults();
        // Both addresses point at the local server. The entry is registered before the manager is
        // built and stays in the static catalog until DisposeAsync removes it.
        ResourceCatalog.RegisterAsset(GameConfiguration.ResourceName,
            new GameConfiguration { ProdServerUrl = server.BaseUrl.ToString(), ProdContentUrl = server.BaseUrl.ToString() });
        // Listening starts before the manager exists, so none of its signals is missed. Names are
        // kept in dispatch order, repeats included.
        Downloaded.AddListener(name => DownloadedNames.Add(name));
        Failed.AddListener(name => FailedNames.Add(name));
        Manager = NewManager();
    }

    public HeadlessHost Host { get; }

    public LocalServerFixture Server { get; }

    public string Root => _root.Path;

    public string ContentFolder { get; }

    public string ShippedFolder { get; }

    public string CacheFolder { get; }

    public ApplicationBundleManager Manager { get; private set; }

    public BundleDownloadedSignal Downloaded { get; } = new();

    public BundleFailedToDownloadSignal Failed { get; } = new();

    public List<string> DownloadedNames { get; } = [];

    public List<string> FailedNames { get; } = [];

    /// <summary>Starts a server whose content folder first gets what <paramref name="content"/> writes into it.</summary>
    public static async Task<BundleHarness> StartAsync(Action<ContentWriter>? content = null)
    {
        var root = new TempFolder("brakkon-bundles");
        var contentFolder = root.File("server-content");
        Directory.CreateDirectory(contentFolder);
        // Content is written before the server starts over the folder; without a callback the
        // folder stays empty.
        content?.Invoke(new ContentWriter(contentFolder));
        // Preferences are closed before the data directory moves to this root, and again in
        // DisposeAsync before the root is disposed.
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions { DataDirectory = root.Path });
        var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = contentFolder });
        return new BundleHarness(root, server, contentFolder);
    }

    /// <summary>The server's bundle list as the client reads bundle entries.</summary>
    public async Task<IReadOnlyList<AssetBundleGameData>> BundleIndexAsync()
    {
        // Expects an "assets" array whose entries hold "name" and "fileInfo.url"; an entry without
        // either throws here instead of being skipped.
        var index = JsonNode.Parse(await Server.Client.GetStringAsync("resources/brakkon/bundles/index.json"))!;
        return [.. index["assets"]!.AsArray().Select(entry => new AssetBundleGameData(entry!["name"]!.GetValue<string>(),
            new Dictionary<string, string> { ["url"] = entry["fileInfo"]!["url"]!.GetValue<string>() }))];
    }

    /// <summary>Starts <paramref name="start"/> inside a frame and steps frames until it completes.</summary>
    public async Task<T> RunAsync<T>(Func<Task<T>> start, double timeoutSeconds = 60)
    {
        // Stays null until the posted action has run in a frame, and the pattern below counts null
        // as not completed.
        Task<T>? task = null;
        Host.Post(() => task = start());
        var done = await Host.RunUntilAsync(() => task is { IsCompleted: true }, timeoutSeconds);
        // Checked before the await, since awaiting a task that no frame advances any more would
        // hang the test.
        Assert.True(done, "the load did not finish in time");
        // A faulted or cancelled task also counts as completed, so its own exception surfaces here
        // and not as a timeout.
        return await task!;
    }

    /// <summary>
    /// Shares the generic overload's stepping but has a shorter default limit, 20 seconds against
    /// 60.
    /// </summary>
    public async Task RunAsync(Func<Task> start, double timeoutSeconds = 20) => await RunAsync(async () =>
    {
        await start();
        // The returned value makes the lambda a Func<Task<bool>>, which selects the generic
        // overload; without it this method would call itself endlessly.
        return true;
    }, timeoutSeconds);

    /// <summary>Requests the server saw for bundle files.</summary>
    public async Task<List<string>> BundleRequestsAsync() =>
        [.. (await Server.RequestsAsync("/resources/brakkon/bundles/")).Select(r => r!["path"]!.GetValue<string>()).Where(path => !path.EndsWith("/index.json", StringComparison.Ordinal))];

    /// <summary>
    /// Order matters: bundles and static registrations go while the host still exists, the host
    /// stops before the server it talks to, and the folder holding the server's content goes last.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        AssetBundle.UnloadAllAssetBundles(true);
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
        BundleLoadingProvider.Instance.Clear();
        PlayerPrefs.Close();
        Host.Dispose();
        await Server.DisposeAsync();
        _root.Dispose();
    }

    private ApplicationBundleManager NewManager()
    {
        var manager = new ApplicationBundleManager(null, new EditorCancelationToken(), Downloaded, Failed, ShippedFolder, CacheFolder);
        // Kept small so that a test of a failing download does not sit through long pauses between
        // tries.
        manager.DownloadAssistant.RetryWait = 0.05;
        return manager;
    }

    /// <summary>Writes bundle folders and images into the server's content folder.</summary>
    public sealed class ContentWriter(string folder)
    {
        /// <summary>
        /// Bundle("a", 1, ("x", "text", "x.txt", bytes)) writes bundles/a/x.txt and a manifest
        /// listing x. Files go straight into the bundle's folder, so a file name with a subfolder
        /// fails because that folder is not created. A second call with the same name replaces the
        /// manifest, and earlier files stay on disk unlisted.
        /// </summary>
        public ContentWriter Bundle(string name, int version, params (string Name, string Type, string File, byte[] Bytes)[] assets)
        {
            var bundle = Directory.CreateDirectory(Path.Combine(folder, "bundles", name)).FullName;
            var list = new JsonArray();
            foreach (var (assetName, type, file, bytes) in assets)
            {
                list.Add(new JsonObject { ["name"] = assetName, ["type"] = type, ["file"] = file });
                File.WriteAllBytes(Path.Combine(bundle, file), bytes);
            }

            File.WriteAllText(Path.Combine(bundle, "manifest.json"), new JsonObject { ["name"] = name, ["version"] = version, ["assets"] = list }.ToJsonString());
            return this;
        }

        /// <summary>
        /// Creates missing parent folders and overwrites an existing document at the same path.
        /// </summary>
        public ContentWriter Document(string relativePath, string text)
        {
            var path = Path.Combine(folder, relativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            return this;
        }

        public ContentWriter Image(string relativePath, byte[] bytes)
        {
            var path = Path.Combine(folder, "images", relativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            return this;
        }
    }

    public static byte[] Png(int width, int height)
    {
        // Four bytes a pixel, so a 2 by 3 image takes 24. Filling all of them with 200 makes an
        // even grey whose alpha is also 200, not fully opaque.
        var rgba = new byte[width * height * 4];
        Array.Fill(rgba, (byte)200);
        return PngEncoder.Encode(rgba, width, height);
    }

    public static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    internal static AssetBundleDownloadResourceData Item(string url, EDownloadPriority priority = EDownloadPriority.Medium) =>
        new(url, string.Empty, priority, string.Empty, false);
}
