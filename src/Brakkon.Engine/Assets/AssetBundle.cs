using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;

namespace Engine.Assets;

/// <summary>
/// A loaded asset bundle: a zip (or folder) with a "manifest.json" of named assets (textures, audio, text, templates
/// and scenes; see <see cref="BundleContents"/>). While loaded, its scenes load through <see cref="SceneManager"/> by
/// name or by the paths of <see cref="GetAllScenePaths"/>, and its assets through <see cref="LoadAsset{T}"/>, made once
/// and kept until <see cref="Unload"/>. Two loaded bundles may not share a name. Main thread only; the async loads
/// read and unzip on the thread pool and complete in a later frame.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>The manifest's file name at the root of a bundle.</summary>
    public const string ManifestFileName = "manifest.json";

    /// <summary>The extension of scene paths, as in "Bundles/popups.100/PopupShop.scene".</summary>
    public const string SceneExtension = ".scene";

    private readonly Dictionary<string, BundleAssetEntry> _entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> _made = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<(string Path, BundleAssetEntry Entry)> _scenes = [];
    private readonly EngineHost _host;

    private AssetBundle(BundleContents contents, EngineHost host)
    {
        _host = host;
        Name = contents.Name;
        Version = contents.Version;
        foreach (var entry in contents.Entries)
        {
            if (entry.Kind == BundleAssetKind.Scene)
            {
                _scenes.Add(($"Bundles/{Name}/{entry.Name}{SceneExtension}", entry));
            }
            else
            {
                _entries[entry.Name] = entry;
            }
        }
    }

    /// <summary>The manifest's "name", else the file name it was read from (empty for nameless bytes).</summary>
    public string Name { get; }

    /// <summary>The manifest's "version"; 0 when it has none.</summary>
    public int Version { get; }

    /// <summary>True for a bundle of scenes only.</summary>
    public bool IsStreamedSceneAssetBundle => _scenes.Count > 0 && _entries.Count == 0;

    /// <summary>True once unloaded: it loads nothing more and its scenes are gone from the registry.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Reads zipped bundle bytes now; null (logged) when they are not a usable bundle or the name is taken.</summary>
    public static AssetBundle? LoadFromMemory(byte[] binary)
    {
        ArgumentNullException.ThrowIfNull(binary);
        return Register(Read(() => BundleContents.FromZip(binary, string.Empty), $"{binary.Length} bytes"));
    }

    /// <summary>Reads zipped bundle bytes on the thread pool; the request completes in a later frame.</summary>
    public static AssetBundleCreateRequest LoadFromMemoryAsync(byte[] binary)
    {
        ArgumentNullException.ThrowIfNull(binary);
        return ReadAsync(() => Read(() => BundleContents.FromZip(binary, string.Empty), $"{binary.Length} bytes"));
    }

    /// <summary>Reads a bundle file (a zip) or folder now; null (logged) when it is missing, unusable or its name is taken.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Register(Read(() => FromPath(path), path));
    }

    /// <summary>Reads a bundle file or folder on the thread pool; the request completes in a later frame.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return ReadAsync(() => Read(() => FromPath(path), path));
    }

    /// <summary>The bundles the current host has loaded now, in load order (none with no host running).</summary>
    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles()
    {
        if (EngineHost.Current?.State.Find<RunBundles>() is not { } run)
        {
            return [];
        }

        lock (run)
        {
            return [.. run.Loaded];
        }
    }

    /// <summary>Unloads every loaded bundle (see <see cref="Unload"/>).</summary>
    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (var bundle in GetAllLoadedAssetBundles())
        {
            bundle.Unload(unloadAllObjects);
        }
    }

    /// <summary>
    /// Kept for callers that rewrite downloaded bundles for faster loads: our bundles load as they are, so this succeeds
    /// in a later frame, copying the file when <paramref name="outputPath"/> differs. A missing input fails.
    /// </summary>
    public static AssetBundleRecompressOperation RecompressAssetBundleAsync(string inputPath, string outputPath)
    {
        var operation = new AssetBundleRecompressOperation();
        EngineHost.RequireCurrent().Post(() =>
        {
            try
            {
                if (!File.Exists(inputPath))
                {
                    operation.Result = $"no bundle file at '{inputPath}'";
                }
                else
                {
                    if (Path.GetFullPath(inputPath) != Path.GetFullPath(outputPath))
                    {
                        AtomicFile.WriteAllBytes(outputPath, File.ReadAllBytes(inputPath));
                    }

                    operation.Success = true;
                    operation.Result = "OK";
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                operation.Result = e.Message;
            }

            operation.Complete();
        });
        return operation;
    }

    /// <summary>The names of the bundle's assets (scenes excluded), as its manifest writes them.</summary>
    public string[] GetAllAssetNames() => [.. _entries.Values.Select(e => e.Name)];

    /// <summary>The bundle's scene paths: "Bundles/" + bundle name + "/" + scene name + <see cref="SceneExtension"/>.</summary>
    public string[] GetAllScenePaths() => [.. _scenes.Select(s => s.Path)];

    /// <summary>True when the bundle lists an asset of that name (letter case ignored).</summary>
    public bool Contains(string name) => Find(name) is not null;

    /// <summary>
    /// The asset of that name (letter case ignored; a path or extension in the name is ignored) as T, or null when it is
    /// missing, of another type or broken (logged). A texture also loads as a whole-image <see cref="Sprite"/>, a
    /// template as its root object or the root's T component.
    /// </summary>
    public T? LoadAsset<T>(string name)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IsUnloaded)
        {
            EngineLog.LogError($"AssetBundle '{Name}' is unloaded; cannot load '{name}'");
            return null;
        }

        return Find(name) is { } entry ? As<T>(entry) : null;
    }

    /// <summary>Loads an asset at the start of the next frame.</summary>
    public AssetBundleRequest<T> LoadAssetAsync<T>(string name)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        var request = new AssetBundleRequest<T>();
        EngineHost.RequireCurrent().Post(() =>
        {
            request.Asset = LoadAsset<T>(name);
            request.AllAssets = request.Asset is null ? [] : [request.Asset];
            request.Complete();
        });
        return request;
    }

    /// <summary>Every asset that loads as T, in manifest order.</summary>
    public T[] LoadAllAssets<T>()
        where T : class
    {
        if (IsUnloaded)
        {
            EngineLog.LogError($"AssetBundle '{Name}' is unloaded; cannot load its assets");
            return [];
        }

        return [.. _entries.Values.Where(e => Yields<T>(e.Kind)).Select(As<T>).OfType<T>()];
    }

    /// <summary>Loads every asset of type T at the start of the next frame; <see cref="AssetBundleRequest{T}.Asset"/> is the first.</summary>
    public AssetBundleRequest<T> LoadAllAssetsAsync<T>()
        where T : class
    {
        var request = new AssetBundleRequest<T>();
        EngineHost.RequireCurrent().Post(() =>
        {
            request.AllAssets = LoadAllAssets<T>();
            request.Asset = request.AllAssets.FirstOrDefault();
            request.Complete();
        });
        return request;
    }

    /// <summary>
    /// Unloads the bundle: it leaves the loaded list and its scenes the registry. With <paramref name="unloadAllLoadedObjects"/>
    /// the templates it made are destroyed too; otherwise what it made stays usable by those who hold it.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded)
        {
            return;
        }

        IsUnloaded = true;
        var run = _host.State.Get<RunBundles>();
        lock (run)
        {
            run.Loaded.Remove(this);
            foreach (var (path, _) in _scenes)
            {
                if (run.SceneOwners.TryGetValue(path, out var owner) && owner == this)
                {
                    run.SceneOwners.Remove(path);

                    // A bundle outliving its host has no registry left to leave.
                    if (EngineHost.Current == _host)
                    {
                        SceneRegistry.Unregister(path);
                    }
                }
            }
        }

        if (unloadAllLoadedObjects)
        {
            foreach (var made in _made.Values)
            {
                if (made is GameObject template)
                {
                    EngineObject.DestroyImmediate(template);
                }
            }
        }

        _made.Clear();
    }

    public override string ToString() => Name;

    private static BundleContents FromPath(string path)
    {
        var fallback = Path.GetFileName(Path.TrimEndingDirectorySeparator(path)).ToLowerInvariant();
        if (Directory.Exists(path))
        {
            return BundleContents.FromFolder(path, fallback);
        }

        if (!File.Exists(path))
        {
            throw new InvalidDataException("the file does not exist");
        }

        return BundleContents.FromZip(File.ReadAllBytes(path), fallback);
    }

    private static BundleContents? Read(Func<BundleContents> read, string source)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"AssetBundle from {source} could not be loaded: {e.Message}");
            return null;
        }
    }

    private static AssetBundleCreateRequest ReadAsync(Func<BundleContents?> read)
    {
        var host = EngineHost.RequireCurrent();
        var request = new AssetBundleCreateRequest();
        var outside = host.BeginOutsideWork();
        _ = Task.Run(() =>
        {
            using var ended = outside;
            var contents = read();
            host.Post(() =>
            {
                request.AssetBundle = Register(contents);
                request.Complete();
            });
        });
        return request;
    }

    private static AssetBundle? Register(BundleContents? contents)
    {
        if (contents is null)
        {
            return null;
        }

        var host = EngineHost.RequireCurrent(nameof(AssetBundle), "Load");
        var bundle = new AssetBundle(contents, host);
        var run = host.State.Get<RunBundles>();
        lock (run)
        {
            if (bundle.Name.Length > 0 && run.Loaded.Any(other => other.Name == bundle.Name))
            {
                EngineLog.LogError($"AssetBundle '{bundle.Name}' is already loaded; unload it before loading it again");
                return null;
            }

            run.Loaded.Add(bundle);
            foreach (var (path, entry) in bundle._scenes)
            {
                run.SceneOwners[path] = bundle;
                SceneRegistry.Register(path, scene => bundle.BuildScene(path, entry, scene));
            }
        }

        return bundle;
    }

    private static bool Yields<T>(BundleAssetKind kind) => kind switch
    {
        BundleAssetKind.Texture => typeof(T).IsAssignableFrom(typeof(Texture2D)) || typeof(T) == typeof(Sprite),
        BundleAssetKind.Audio => typeof(T).IsAssignableFrom(typeof(AudioClip)),
        BundleAssetKind.Text => typeof(T).IsAssignableFrom(typeof(TextAsset)),
        BundleAssetKind.Template => typeof(T).IsAssignableFrom(typeof(GameObject)) || typeof(Component).IsAssignableFrom(typeof(T)),
        BundleAssetKind.Atlas => typeof(T).IsAssignableFrom(typeof(SpriteAtlas)),
        BundleAssetKind.Asset => true,
        _ => false,
    };

    private BundleAssetEntry? Find(string name)
    {
        if (_entries.TryGetValue(name, out var entry))
        {
            return entry;
        }

        var stem = Path.GetFileNameWithoutExtension(name.Replace('\\', '/'));
        return stem.Length > 0 && _entries.TryGetValue(stem, out entry) ? entry : null;
    }

    private T? As<T>(BundleAssetEntry entry)
        where T : class
    {
        if (entry.Kind == BundleAssetKind.Texture && typeof(T) == typeof(Sprite))
        {
            return Made(entry.Name + "#sprite", () => Make(entry) is Texture2D texture
                ? Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: entry.Name)
                : null) as T;
        }

        return Made(entry.Name, () => Make(entry)) switch
        {
            T asset => asset,
            GameObject template when typeof(Component).IsAssignableFrom(typeof(T)) => template.GetComponent<T>(),
            _ => null,
        };
    }

    private object? Made(string key, Func<object?> make)
    {
        if (_made.TryGetValue(key, out var made) && (made is not EngineObject obj || obj.Alive()))
        {
            return made;
        }

        var fresh = make();
        if (fresh is not null)
        {
            _made[key] = fresh;
        }

        return fresh;
    }

    private object? Make(BundleAssetEntry entry)
    {
        try
        {
            switch (entry.Kind)
            {
                case BundleAssetKind.Texture:
                    var texture = new Texture2D(1, 1, entry.Name);
                    return texture.LoadImage(entry.Data!) ? texture : Broken(entry, "its image cannot be decoded");
                case BundleAssetKind.Audio:
                    return AudioClipDecoder.Decode(entry.Name, entry.Data!) ?? Broken(entry, "its sound cannot be decoded");
                case BundleAssetKind.Text:
                    return new TextAsset(entry.Name, entry.Data ?? Encoding.UTF8.GetBytes(entry.Json!.ToJsonString()));
                case BundleAssetKind.Template:
                    return ObjectCloner.RunFactory(TemplateFactory(entry));
                case BundleAssetKind.Atlas:
                    return MakeAtlas(entry.Name);
                case BundleAssetKind.Asset:
                    return ResourceCatalog.TryGet(entry.Builder!, out var registered) && registered.Asset is { } asset
                        ? asset()
                        : Broken(entry, $"its builder '{entry.Builder}' is not a registered data asset");
                default:
                    return null;
            }
        }
        catch (Exception e)
        {
            // A broken file or a failing builder costs this asset only, never the caller.
            return Broken(entry, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private SpriteAtlas MakeAtlas(string name)
    {
        var atlas = new SpriteAtlas(name);
        foreach (var texture in _entries.Values.Where(e => e.Kind == BundleAssetKind.Texture))
        {
            if (As<Sprite>(texture) is { } sprite)
            {
                atlas.Add(sprite);
            }
        }

        return atlas;
    }

    private Func<GameObject> TemplateFactory(BundleAssetEntry entry)
    {
        if (entry.Json is JsonObject tree)
        {
            return () => ObjectTreeJson.Build(tree, entry.Name);
        }

        if (ResourceCatalog.TryGet(entry.Builder!, out var registered) && registered.Template is { } factory)
        {
            return factory;
        }

        throw new InvalidOperationException($"its builder '{entry.Builder}' is not a registered template");
    }

    private object? Broken(BundleAssetEntry entry, string reason)
    {
        EngineLog.LogError($"AssetBundle '{Name}': the asset '{entry.Name}' cannot be loaded: {reason}");
        return null;
    }

    private void BuildScene(string path, BundleAssetEntry entry, Scene scene)
    {
        if (entry.Json is JsonObject tree)
        {
            if (tree["roots"] is JsonArray roots)
            {
                foreach (var root in roots.OfType<JsonObject>())
                {
                    ObjectTreeJson.Build(root, entry.Name);
                }
            }
            else
            {
                ObjectTreeJson.Build(tree, entry.Name);
            }

            return;
        }

        if (SceneRegistry.TryResolve(entry.Builder!, out var builderPath, out var builder) && builderPath != path)
        {
            builder(scene);
            return;
        }

        EngineLog.LogError($"AssetBundle '{Name}': the scene '{path}' names the builder '{entry.Builder}', which is not registered");
    }

    /// <summary>One host's loaded bundles and which of them owns each scene path; locked while read or changed.</summary>
    private sealed class RunBundles
    {
        public List<AssetBundle> Loaded { get; } = [];

        public Dictionary<string, AssetBundle> SceneOwners { get; } = new(StringComparer.Ordinal);
    }
}
