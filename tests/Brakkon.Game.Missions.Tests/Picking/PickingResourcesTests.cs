/*
 * Runs the picking resource provider inside an app harness, both without an event and with the
 * shipped bundles. Tests with an event first call UpdateStore on the host loop with the loading,
 * game and assets bundle paths, and only then ask for sprites, levels or scenes. Results are
 * judged by the returned object and by the captured error log, because a miss returns null and
 * logs an error. One test follows a themed picture as it changes from the built-in sprite to the
 * event's.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using PickingGame;
using PickingGame.Content;
using PickingGame.Resources;
using Tools.ResourcesManagement.Interfaces;

namespace Brakkon.Game.Tests.Picking;

/// <summary>The picking resources over the shipped picking bundles, served by the local server.</summary>
public sealed class PickingResourcesTests : IDisposable
{
    /// <summary>
    /// Shared start of the bundle paths; the tests append picking_loading, picking_game or
    /// picking_assets and pass the three to UpdateStore in that order.
    /// </summary>
    private const string Bundles = "/resources/brakkon/bundles/1_";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so an error logged by one case
    /// is not held in the capture of another.
    /// </summary>
    private readonly LogCapture _logs = new();

    public void Dispose() => _logs.Dispose();

    [Fact]
    public async Task Without_an_event_the_pick_pictures_are_the_built_in_ones_and_an_event_asset_is_a_logged_miss()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var provider = app.Binder.GetInstance<IPickingGameResourceProvider>();

        // UpdateStore has not been called, so the provider has no event bundles: the pick sprite
        // and the material come from built-in defaults, while completion_item has no default and
        // gives null.
        var pick = await app.RunAsync(() => provider.GetResource<Sprite>(PickingGameConstants.Bundles.Items.PickItem));
        var material = await app.RunAsync(() => provider.GetResource<Material>(PickingGameConstants.Bundles.Items.PicksMaterial));
        var idol = await app.RunAsync(() => provider.GetResource<Sprite>(PickingGameConstants.Bundles.Items.CompletionItem));

        Assert.Same(Engine.Resources.Resources.Load<Sprite>("Defaults/Default_Picks"), pick);
        Assert.NotNull(pick);
        Assert.NotNull(material);
        Assert.Null(idol);
        Assert.True(_logs.Has(LogType.Error, "Can't find picking default resource for completion_item"));
    }

    [Theory]
    [InlineData("completion_item", typeof(Sprite))]
    [InlineData("completion_item_high", typeof(Sprite))]
    [InlineData("completion_item_sprite_asset", typeof(Engine.Text.TextSpriteAsset))]
    [InlineData("completion_item_spine_skeleton", typeof(Engine.Skeletal.SkeletonData))]
    [InlineData("pick_sprite", typeof(Sprite))]
    [InlineData("pick_text_sprite", typeof(Sprite))]
    [InlineData("pick_sdf_sprite", typeof(Sprite))]
    [InlineData("pick_particles_material", typeof(Material))]
    public async Task The_shipped_game_assets_hold_every_asset_a_visit_asks_for(string name, Type type)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var provider = app.Binder.GetInstance<IPickingGameResourceProvider>();
        app.Host.RunOnLoop(() => provider.UpdateStore(Bundles + "picking_loading", Bundles + "picking_game", Bundles + "picking_assets"));

        var asset = await app.RunAsync(() => Load(provider, name, type));

        // IsType fails on null as well as on a wrong type, so this line also covers an asset that
        // was not found.
        Assert.IsType(type, asset);
        // The pick pictures have built-in defaults, so getting an asset does not prove it came
        // from the bundles. A miss in the store logs an error starting with "PickingGame: " and
        // the name, and its absence closes that gap.
        Assert.False(_logs.Has(LogType.Error, "PickingGame: " + name), name + " was missed");
    }

    /// <summary>The completion item's sprite set names the idol as a text's sprite tag does.</summary>
    [Fact]
    public async Task The_shipped_idol_sprite_set_answers_the_hint_s_sprite_tag()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var provider = app.Binder.GetInstance<IPickingGameResourceProvider>();
        app.Host.RunOnLoop(() => provider.UpdateStore(Bundles + "picking_loading", Bundles + "picking_game", Bundles + "picking_assets"));

        var sprites = await app.RunAsync(() => provider.GetResource<Engine.Text.TextSpriteAsset>(PickingGameConstants.CompletionItemSpriteAsset));

        // The set is asked by the sprite name that PickingThemeAssets defines; the name inside the
        // shipped asset and that constant must change together, or hint texts lose their idol.
        Assert.NotNull(sprites!.Resolve(new Engine.Text.TextSpriteTag(PickingThemeAssets.CompletionItemSpriteName, -1, null, false, null)));
    }

    [Fact]
    public async Task An_event_store_loads_a_level_once_by_its_zone_its_scenes_by_their_bundles_and_giving_it_back_destroys_what_was_cached()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var provider = Assert.IsType<PickingBundlesResourceProvider>(app.Binder.GetInstance<IPickingGameResourceProvider>());
        // Ends at 2: one change for UpdateStore and one for DisposeStore. Loading levels and
        // scenes in between must not raise StoreChanged.
        var changes = 0;
        provider.StoreChanged += () => changes++;

        app.Host.RunOnLoop(() => provider.UpdateStore(Bundles + "picking_loading", Bundles + "picking_game", Bundles + "picking_assets"));
        var level = await app.RunAsync(() => provider.GetLevelByPickBoxCount(6));
        // Box counts 6 and 9 fall in the same zone, zone_10, so the second request must return the
        // cached object and not a second copy.
        var again = await app.RunAsync(() => provider.GetLevelByPickBoxCount(9));
        var missing = await app.RunAsync(() => provider.GetResource<GameObject>("zone_7"));
        await app.RunAsync(() => provider.LoadScene(PickingGameResourceScenes.Game));
        // The scene's state is stored right after each step, because by the time of the assertions
        // the scene has been unloaded and the store disposed.
        var loaded = SceneManager.GetSceneByName(PickingScenes.GameSceneName) is { IsValid: true };
        await app.RunAsync(() => provider.UnloadScene(PickingGameResourceScenes.Game));
        var unloaded = SceneManager.GetSceneByName(PickingScenes.GameSceneName) is not { IsValid: true };
        app.Host.RunOnLoop(provider.DisposeStore);
        // One more frame gives a destruction that is put off to the end of the frame time to
        // happen before IsDestroyed is read.
        app.Host.Step();

        Assert.Equal("zone_10", level!.Name);
        Assert.Same(level, again);
        Assert.Null(missing);
        Assert.True(_logs.Has(LogType.Error, "PickingGame: zone_7 resource doesn't exist in GameAssets. Can't load"));
        Assert.True(loaded);
        Assert.True(unloaded);
        Assert.Equal(2, changes);
        Assert.True(level.IsDestroyed);
        Assert.Empty(provider.Store);
    }

    [Fact]
    public async Task A_themed_picture_shows_the_built_in_pick_until_the_event_s_bundles_come_and_then_the_event_s_own()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var provider = app.Binder.GetInstance<IPickingGameResourceProvider>();
        PickingGame.Views.PickingUpdateImageByThemeView? view = null;
        app.Host.RunOnLoop(() =>
        {
            var node = new GameObject("ThemedPick");
            // The image goes on the node before the themed view, which shows its sprite through
            // it.
            node.AddComponent<Engine.UI.Image>();
            view = node.AddComponent<PickingGame.Views.PickingUpdateImageByThemeView>();
        });
        var builtIn = Engine.Resources.Resources.Load<Sprite>("Defaults/Default_Picks");
        // Waiting for the built-in sprite first makes the later change meaningful; if the bundles
        // came earlier, the view could go straight to the event's sprite and the fallback would go
        // untested.
        await app.RunUntilAsync(() => view!.Image!.Sprite == builtIn);

        app.Host.RunOnLoop(() => provider.UpdateStore(Bundles + "picking_loading", Bundles + "picking_game", Bundles + "picking_assets"));
        // A null sprite also differs from the built-in one, so it is ruled out; otherwise a
        // picture cleared during the change would end the wait too early.
        await app.RunUntilAsync(() => view!.Image!.Sprite != builtIn && view.Image.Sprite is not null);

        var own = await app.RunAsync(() => provider.GetResource<Sprite>(PickingGameConstants.Bundles.Items.PickItem));
        Assert.Same(own, view!.Image!.Sprite);
    }

    /// <summary>
    /// Turns the theory's runtime Type into the generic GetResource call. A type other than the
    /// first three is loaded as SkeletonData, so a theory row with a new type needs its own branch
    /// here.
    /// </summary>
    private static async Task<object?> Load(IPickingGameResourceProvider provider, string name, Type type) =>
        type == typeof(Sprite) ? await provider.GetResource<Sprite>(name)
        : type == typeof(Material) ? await provider.GetResource<Material>(name)
        : type == typeof(Engine.Text.TextSpriteAsset) ? await provider.GetResource<Engine.Text.TextSpriteAsset>(name)
        : await provider.GetResource<Engine.Skeletal.SkeletonData>(name);
}
