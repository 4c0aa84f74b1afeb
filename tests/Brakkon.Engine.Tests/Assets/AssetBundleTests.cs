/*
 * Exercises AssetBundle end to end: a test describes a bundle with BundleBuilder, loads it from
 * memory, a zip file or a folder, then checks the loaded objects and the error lines caught by the
 * log capture. Template, data asset and scene entries that name a builder depend on code
 * registered in ResourceCatalog or SceneRegistry under that name before the asset is loaded. Those
 * registries and the list of loaded bundles are static, so they outlive a test and Dispose has to
 * empty them. Asynchronous work moves on only while the headless host runs frames, so such tests
 * step the host before they read results.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;

namespace Brakkon.Engine.Tests.Assets;

public sealed class AssetBundleTests : IDisposable
{
    /// <summary>
    /// Supplies the frames: scene loads, asynchronous bundle loads and recompression are checked
    /// only after this host has stepped.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly TempFolder _temp = new();

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so this runs between
    /// tests. A bundle left loaded would break the tests that expect an empty bundle list, and
    /// would block a later load under the same name.
    /// </summary>
    public void Dispose()
    {
        AssetBundle.UnloadAllAssetBundles(true);
        // The names are removed after every test, including those that registered none of them. A
        // test that registers a new name must add it here.
        ResourceCatalog.Unregister("Bundles/Tests/Chest");
        ResourceCatalog.Unregister("Bundles/Tests/Sprites");
        SceneRegistry.Unregister("Tests/ShopBuilder");
        _log.Dispose();
        _temp.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_bundle_lists_its_assets_and_scenes_and_loads_each_kind_once()
    {
        // The bundle stores only the builder's name; the object itself comes from this function,
        // so the name must match the entry's "builder" value exactly as written below.
        ResourceCatalog.RegisterTemplate("Bundles/Tests/Chest", () => new GameObject("Chest", typeof(Marker)));
        // Covers the three ways an entry gets its content: bytes from a file in the zip, inline
        // JSON, and a builder registered in code.
        var bytes = new BundleBuilder("popups.100", version: 7)
            .File("Icon", "texture", "img/icon.png", BundleBuilder.Png(3, 2))
            .File("Click", "audio", "click.wav", BundleBuilder.Wav(800))
            .File("Strings", "text", "strings.json", "{\"a\":\"b\"}"u8.ToArray())
            .Entry(new JsonObject { ["name"] = "Config", ["type"] = "text", ["json"] = new JsonObject { ["speed"] = 2 } })
            .Entry(new JsonObject { ["name"] = "Chest", ["type"] = "template", ["builder"] = "Bundles/Tests/Chest" })
            .Entry(new JsonObject { ["name"] = "PopupShop", ["type"] = "scene", ["json"] = new JsonObject { ["name"] = "ShopRoot" } })
            .Zip();

        var bundle = AssetBundle.LoadFromMemory(bytes);

        Assert.NotNull(bundle);
        Assert.Equal("popups.100", bundle.Name);
        Assert.Equal(7, bundle.Version);
        // Assets come back in manifest order. The scene is left out here and appears only among
        // the scene paths, which take the form Bundles/<bundle>/<scene>.scene.
        Assert.Equal(["Icon", "Click", "Strings", "Config", "Chest"], bundle.GetAllAssetNames());
        Assert.Equal(["Bundles/popups.100/PopupShop.scene"], bundle.GetAllScenePaths());
        // One scene among ordinary assets does not make a scene bundle; the scenes.100 test below,
        // with scenes only, expects true.
        Assert.False(bundle.IsStreamedSceneAssetBundle);

        var texture = bundle.LoadAsset<Texture2D>("icon");
        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // Lookup ignores case, folders and extension, so this path reduces to "icon". Its folder
        // need not match the zip, where the file sits under img. Same proves that the second load
        // returns the first object.
        Assert.Same(texture, bundle.LoadAsset<Texture2D>("Assets/Art/ICON.png"));
        // A texture entry can also be asked for as a sprite, whose rectangle then covers the whole
        // 3 by 2 image.
        Assert.Equal(new Rect(0, 0, 3, 2), bundle.LoadAsset<Sprite>("Icon")!.Rect);
        // 800 samples at 8000 per second last 0.1 seconds.
        Assert.Equal(0.1f, bundle.LoadAsset<AudioClip>("Click")!.Length, 3);
        Assert.Equal("{\"a\":\"b\"}", bundle.LoadAsset<TextAsset>("Strings")!.Text);
        // Inline JSON is served as text. It is parsed again here so that the check does not depend
        // on spacing.
        Assert.Equal(2, JsonNode.Parse(bundle.LoadAsset<TextAsset>("Config")!.Text)!["speed"]!.GetValue<int>());
        var chest = bundle.LoadAsset<GameObject>("Chest");
        Assert.Equal("Chest", chest!.Name);
        // Asking for a component type returns the component on the template's object, from the
        // same instance that the GameObject load gave.
        Assert.Same(chest.GetComponent<Marker>(), bundle.LoadAsset<Marker>("Chest"));
        // A wrong type, an unknown name and the name of a scene all give null rather than an
        // exception.
        Assert.Null(bundle.LoadAsset<AudioClip>("Icon"));
        Assert.Null(bundle.LoadAsset<Texture2D>("Missing"));
        Assert.Null(bundle.LoadAsset<GameObject>("PopupShop"));
        // Strings comes from a file and Config from inline JSON, yet both count as text assets.
        Assert.Equal(2, bundle.LoadAllAssets<TextAsset>().Length);
    }

    [Fact]
    public void An_atlas_entry_loads_every_texture_of_its_bundle_as_a_sprite_under_its_name_and_as_nothing_else()
    {
        // The atlas entry names no file or members. It comes first in the manifest, so it must
        // also pick up textures listed after it.
        var bytes = new BundleBuilder("map_icons.100")
            .Entry(new JsonObject { ["name"] = "Icons", ["type"] = "atlas" })
            .File("MapIcon_A_locked", "texture", "a_locked.png", BundleBuilder.Png(4, 3))
            .File("MapIcon_A_unlocked", "texture", "a_unlocked.png", BundleBuilder.Png(5, 2))
            .File("Notes", "text", "notes.json", "{}"u8.ToArray())
            .Zip();

        var bundle = AssetBundle.LoadFromMemory(bytes)!;
        var atlas = bundle.LoadAsset<SpriteAtlas>("Icons");

        Assert.NotNull(atlas);
        // Sorting keeps the check independent of the atlas's own order. Notes is missing because
        // it is text, not a texture.
        Assert.Equal(["MapIcon_A_locked", "MapIcon_A_unlocked"], atlas.SpriteNames.Order(StringComparer.Ordinal));
        Assert.Equal(new Rect(0, 0, 5, 2), atlas.GetSprite("MapIcon_A_unlocked")!.Rect);
        Assert.Same(atlas, bundle.LoadAsset<SpriteAtlas>("Icons"));
        // The type separation holds both ways: the atlas is not a texture, and a texture entry is
        // not an atlas.
        Assert.Null(bundle.LoadAsset<Texture2D>("Icons"));
        Assert.Null(bundle.LoadAsset<SpriteAtlas>("MapIcon_A_locked"));
    }

    [Fact]
    public void Scenes_of_a_loaded_bundle_load_by_name_until_it_is_unloaded()
    {
        // The builder runs when the scene is loaded, and the object it creates is expected to
        // become a root of that scene.
        SceneRegistry.Register("Tests/ShopBuilder", _ => new GameObject("BuiltByCode"));
        // PopupShop is described by inline JSON with several roots, PopupCoded by a builder name,
        // so both ways of filling a scene are covered.
        var bundle = AssetBundle.LoadFromMemory(new BundleBuilder("scenes.100")
            .Entry(new JsonObject
            {
                ["name"] = "PopupShop",
                ["type"] = "scene",
                ["json"] = new JsonObject
                {
                    ["roots"] = new JsonArray(
                        new JsonObject { ["name"] = "ShopRoot", ["children"] = new JsonArray(new JsonObject { ["name"] = "Button", ["active"] = false }) },
                        new JsonObject { ["name"] = "Backdrop" }),
                },
            })
            .Entry(new JsonObject { ["name"] = "PopupCoded", ["type"] = "scene", ["builder"] = "Tests/ShopBuilder" })
            .Zip())!;
        Assert.True(bundle.IsStreamedSceneAssetBundle);

        // A scene can be requested by its short name or, as in the next call, by its full path in
        // the bundle. Additive mode lets both stay loaded together, and one step completes both.
        SceneManager.LoadSceneAsync("PopupShop", LoadSceneMode.Additive);
        SceneManager.LoadSceneAsync("Bundles/scenes.100/PopupCoded.scene", LoadSceneMode.Additive);
        _host.Step();

        var shop = SceneManager.GetSceneByName("PopupShop")!;
        Assert.Equal(["ShopRoot", "Backdrop"], shop.GetRootObjects().Select(o => o.Name));
        // "active": false in the JSON must reach the child object, which is still found by name
        // while inactive.
        Assert.False(shop.GetRootObjects()[0].Transform.Find("Button")!.GameObject.ActiveSelf);
        Assert.Equal(["BuiltByCode"], SceneManager.GetSceneByName("PopupCoded")!.GetRootObjects().Select(o => o.Name));

        bundle.Unload(false);

        // Unloading withdraws the scene path that the bundle added, but leaves the builder, which
        // the test registered itself.
        Assert.False(SceneRegistry.IsRegistered("Bundles/scenes.100/PopupShop.scene"));
        Assert.True(SceneRegistry.IsRegistered("Tests/ShopBuilder"));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void A_second_bundle_of_the_same_name_is_refused_until_the_first_is_unloaded()
    {
        // The same bytes are loaded three times, so only the loaded state of the name can change
        // the outcome.
        var bytes = new BundleBuilder("village-harbor.100").File("Icon", "texture", "icon.png", BundleBuilder.Png(1, 1)).Zip();
        var first = AssetBundle.LoadFromMemory(bytes)!;

        // The name in the manifest is what clashes. The refused load gives null, logs an error and
        // leaves the first bundle in place.
        Assert.Null(AssetBundle.LoadFromMemory(bytes));
        Assert.Contains(_log.Of(LogType.Error), line => line.Contains("'village-harbor.100' is already loaded"));
        Assert.Equal([first], AssetBundle.GetAllLoadedAssetBundles());

        // Unload(false) is enough to free the name for another load.
        first.Unload(false);
        var again = AssetBundle.LoadFromMemory(bytes);

        Assert.NotNull(again);
        Assert.Equal([again], AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void Unloading_with_all_objects_destroys_the_templates_it_made_and_stops_further_loads()
    {
        ResourceCatalog.RegisterTemplate("Bundles/Tests/Chest", () => new GameObject("Chest"));
        var bytes = new BundleBuilder("icons.100")
            .Entry(new JsonObject { ["name"] = "Chest", ["type"] = "template", ["builder"] = "Bundles/Tests/Chest" })
            .Entry(new JsonObject { ["name"] = "Coin", ["type"] = "template", ["json"] = new JsonObject { ["name"] = "CoinRoot" } })
            .Zip();
        // The first bundle must be unloaded before the second load, as both carry the name
        // icons.100 and would clash.
        var keeping = AssetBundle.LoadFromMemory(bytes)!;
        var kept = keeping.LoadAsset<GameObject>("Chest")!;
        keeping.Unload(false);
        var destroying = AssetBundle.LoadFromMemory(bytes)!;
        var chest = destroying.LoadAsset<GameObject>("Chest")!;
        var coin = destroying.LoadAsset<GameObject>("Coin")!;

        // Passing true also destroys the templates this bundle made, whether from a builder or
        // from JSON. The object from the earlier bundle was released with false and stays alive.
        destroying.Unload(true);

        Assert.True(kept.Alive());
        Assert.False(chest.Alive());
        Assert.False(coin.Alive());
        // A destroyed object still answers for its name; only Alive turns false.
        Assert.Equal("CoinRoot", coin.Name);
        // The bundle reference outlives the unload, but loading through it gives null and logs an
        // error, even for a name that loaded before.
        Assert.Null(destroying.LoadAsset<GameObject>("Chest"));
        Assert.Contains(_log.Of(LogType.Error), line => line.Contains("'icons.100' is unloaded"));
    }

    /// <summary>
    /// Each row holds a label, the bytes and a piece of the expected log line. The unknown type row
    /// points at manifest.json, a file that does exist, so the type is the only thing wrong. The
    /// data asset row has JSON and is still refused, as that type needs a builder. The last row
    /// uses "a" and "A" because names that differ only in case count as the same.
    /// </summary>
    public static TheoryData<string, byte[], string> Unusable => new()
    {
        { "not a zip", "just text"u8.ToArray(), "could not be loaded" },
        { "no manifest", new BundleBuilder("x").RawFile("a.png", BundleBuilder.Png(1, 1)).Zip(withManifest: false), "it has no manifest.json" },
        { "manifest not JSON", ZipWithManifest("{oops"), "its manifest is not valid JSON" },
        { "missing file", ZipWithManifest("{\"assets\":[{\"name\":\"a\",\"type\":\"texture\",\"file\":\"gone.png\"}]}"), "names the missing file 'gone.png'" },
        { "unknown type", ZipWithManifest("{\"assets\":[{\"name\":\"a\",\"type\":\"video\",\"file\":\"manifest.json\"}]}"), "unknown type 'video'" },
        { "template without builder", ZipWithManifest("{\"assets\":[{\"name\":\"a\",\"type\":\"template\"}]}"), "neither a usable" },
        { "data asset without builder", ZipWithManifest("{\"assets\":[{\"name\":\"a\",\"type\":\"asset\",\"json\":{}}]}"), "neither a usable" },
        { "name twice", ZipWithManifest("{\"assets\":[{\"name\":\"a\",\"type\":\"text\",\"json\":1},{\"name\":\"A\",\"type\":\"text\",\"json\":2}]}"), "lists the asset 'A' twice" },
    };

    /// <summary>
    /// The label is not used in the body; it only tells the cases apart in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unusable))]
    public void Unusable_bytes_give_no_bundle_and_a_log_line_naming_the_cause(string _, byte[] bytes, string cause)
    {
        Assert.Null(AssetBundle.LoadFromMemory(bytes));

        Assert.Contains(_log.Of(LogType.Error), line => line.Contains(cause));
        // A failed load must not leave a half-made bundle in the loaded list.
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void A_broken_asset_costs_only_itself()
    {
        // Neither the bad image nor the unregistered builder stops the bundle from loading; each
        // shows up only when its own asset is requested. A file missing from the zip, by contrast,
        // rejects the whole bundle.
        var bundle = AssetBundle.LoadFromMemory(new BundleBuilder("mixed.100")
            .File("Broken", "texture", "broken.png", "not an image"u8.ToArray())
            .File("Good", "texture", "good.png", BundleBuilder.Png(2, 2))
            .Entry(new JsonObject { ["name"] = "Ghost", ["type"] = "template", ["builder"] = "Bundles/Tests/Unregistered" })
            .Zip())!;

        Assert.Null(bundle.LoadAsset<Texture2D>("Broken"));
        Assert.Null(bundle.LoadAsset<GameObject>("Ghost"));
        Assert.NotNull(bundle.LoadAsset<Texture2D>("Good"));
        // Loading all textures skips the broken one instead of failing or returning a null in its
        // place.
        Assert.Single(bundle.LoadAllAssets<Texture2D>());
        Assert.Contains(_log.Of(LogType.Error), line => line.Contains("'Broken' cannot be loaded"));
        Assert.Contains(_log.Of(LogType.Error), line => line.Contains("'Bundles/Tests/Unregistered' is not a registered template"));
    }

    [Fact]
    public void A_data_asset_entry_loads_what_its_registered_builder_makes_once_and_as_that_type_only()
    {
        // Counts builder runs, to show that the result is kept and reused.
        var made = 0;
        ResourceCatalog.RegisterAsset("Bundles/Tests/Sprites", () =>
        {
            made++;
            return new global::Engine.Text.TextSpriteAsset("idols");
        });
        var bundle = AssetBundle.LoadFromMemory(new BundleBuilder("data.100")
            .Entry(new JsonObject { ["name"] = "idol_sprites", ["type"] = "asset", ["builder"] = "Bundles/Tests/Sprites" })
            .Entry(new JsonObject { ["name"] = "Lost", ["type"] = "asset", ["builder"] = "Bundles/Tests/Unregistered" })
            .Zip())!;

        var sprites = bundle.LoadAsset<global::Engine.Text.TextSpriteAsset>("idol_sprites");

        Assert.Equal("idols", sprites!.Name);
        Assert.Same(sprites, bundle.LoadAsset<global::Engine.Text.TextSpriteAsset>("idol_sprites"));
        // A request for another type gives null, although the name exists.
        Assert.Null(bundle.LoadAsset<Material>("idol_sprites"));
        Assert.Equal([sprites], bundle.LoadAllAssets<global::Engine.Text.TextSpriteAsset>());
        // Two loads by name, one with the wrong type and one of all assets have run the builder
        // just once.
        Assert.Equal(1, made);
        Assert.Null(bundle.LoadAsset<Material>("Lost"));
        Assert.Contains(_log.Of(LogType.Error), line => line.Contains("'Bundles/Tests/Unregistered' is not a registered data asset"));
    }

    [Fact]
    public async Task Async_loads_from_a_file_and_a_folder_complete_in_a_later_frame()
    {
        var zipPath = _temp.File("5_popups.100");
        // The builder gets no name, so the manifest has none and the bundle must take the file
        // name, 5_popups.100.
        File.WriteAllBytes(zipPath, new BundleBuilder(null).File("Icon", "texture", "icon.png", BundleBuilder.Png(4, 4)).Zip());
        new BundleBuilder("folder.100").File("Note", "text", "notes/a.txt", "hello"u8.ToArray()).WriteFolder(_temp.File("folder"));

        var fromFile = AssetBundle.LoadFromFileAsync(zipPath);
        var fromFolder = AssetBundle.LoadFromFileAsync(_temp.File("folder"));
        // The operation is not complete on return, even for a small local file; the host has to
        // run frames first.
        Assert.False(fromFile.IsDone);
        Assert.True(await _host.RunUntilAsync(() => fromFile.IsDone && fromFolder.IsDone));

        Assert.Equal("5_popups.100", fromFile.AssetBundle!.Name);
        Assert.Equal("hello", fromFolder.AssetBundle!.LoadAsset<TextAsset>("Note")!.Text);
        var all = fromFile.AssetBundle.LoadAllAssetsAsync<Texture2D>();
        // The lower-case name finds "Note", so asynchronous lookup ignores case too.
        var one = fromFolder.AssetBundle.LoadAssetAsync<TextAsset>("note");
        // Both requests are completed by this step, before they are awaited.
        _host.Step();
        Assert.Equal(4, (await all)!.Width);
        Assert.Equal("hello", (await one)!.Text);

        // A missing path still completes. The caller sees a null bundle and a log line, not an
        // operation that hangs or throws.
        var missing = AssetBundle.LoadFromFileAsync(_temp.File("nothing-here"));
        Assert.True(await _host.RunUntilAsync(() => missing.IsDone));
        Assert.Null(missing.AssetBundle);
        Assert.Contains(_log.Of(LogType.Error), line => line.Contains("the file does not exist"));
    }

    [Fact]
    public void A_folder_bundle_never_reads_files_outside_its_folder()
    {
        // The file really exists beside the bundle folder, so the load cannot fail merely because
        // there is nothing to read.
        File.WriteAllText(_temp.File("secret.txt"), "secret");
        var folder = _temp.File("evil");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "manifest.json"), "{\"assets\":[{\"name\":\"s\",\"type\":\"text\",\"file\":\"../secret.txt\"}]}");

        // The path climbs out of the folder with "..", and is expected to be reported as missing,
        // which rejects the whole bundle.
        Assert.Null(AssetBundle.LoadFromFile(folder));
        Assert.Contains(_log.Of(LogType.Error), line => line.Contains("missing file '../secret.txt'"));
    }

    [Fact]
    public void Recompressing_succeeds_without_change_and_fails_for_a_missing_file()
    {
        var path = _temp.File("bundle");
        // Three bytes are no valid bundle, so success here shows that the content is carried over
        // without being parsed.
        File.WriteAllBytes(path, [1, 2, 3]);
        // Source and target are the same path, and the file must survive that unchanged.
        var inPlace = AssetBundle.RecompressAssetBundleAsync(path, path);
        var copy = AssetBundle.RecompressAssetBundleAsync(path, _temp.File("copy"));
        var missing = AssetBundle.RecompressAssetBundleAsync(_temp.File("none"), _temp.File("none"));
        _host.Step();

        Assert.True(inPlace.Success);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.True(copy.Success);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(_temp.File("copy")));
        Assert.False(missing.Success);
        Assert.Contains("no bundle file", missing.Result);
    }

    /// <summary>
    /// Wraps hand-written manifest text, valid or not. The builder's own manifest is switched off,
    /// or the zip would hold two entries named manifest.json.
    /// </summary>
    private static byte[] ZipWithManifest(string manifest) =>
        new BundleBuilder(null).RawFile("manifest.json", System.Text.Encoding.UTF8.GetBytes(manifest)).Zip(withManifest: false);

    /// <summary>
    /// An empty component that gives the template something to be found by type.
    /// </summary>
    private sealed class Marker : Behaviour;
}
