/*
 * Checks that icons are loaded out of asset bundles and that the links they take on a bundle are
 * given back. The first test goes through the whole login, takes the bundle address from the
 * served profile and follows the link count over loads and unloads. The second feeds IconResources
 * a bundle with no icon, a null context and a context with no bundle name, and reads the captured
 * log. The third needs no game at all and covers the random choice of a SpriteContainer.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Testing;
using Data.SpriteContainers;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using General;
using Tools.ResourcesManagement;
using Tools.ResourcesManagement.Contexts;
using Tools.ResourcesManagement.Interfaces;

namespace Brakkon.Game.Tests.ResourcesManagement;

public sealed class IconResourcesTests
{
    [Fact]
    public async Task The_profile_names_the_icon_bundle_and_two_loads_and_two_unloads_of_its_icon_give_back_both_links()
    {
        await using var game = await LoginHarness.StartAsync();
        // The url cache is asked for an address further down, so the first load has to be over
        // before the test goes on.
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var index = JsonNode.Parse(await game.Server.Client.GetStringAsync("resources/brakkon/bundles/index.json"))!;
        // Single throws unless exactly one entry bears the name, so a missing or doubled icons.100
        // fails here rather than in a later comparison.
        var served = index["assets"]!.AsArray().Single(entry => entry!["name"]!.GetValue<string>() == "icons.100")!["fileInfo"]!["url"]!.GetValue<string>();
        var address = game.Binder.GetInstance<IBundleUrlCache>().GetBundleUrlByName("icons.100");
        // The index holds a path that starts with a slash, so the base address loses its trailing
        // one before the two are joined.
        Assert.Equal(game.Server.BaseUrl.ToString().TrimEnd('/') + served, address);

        var bundles = game.Binder.GetInstance<IApplicationBundleManager>().GetResourcesManager<AssetBundle>();
        var icons = new IconResources(bundles, game.Binder.GetInstance<IBundleContentCache>());
        // Two contexts with different ids name the same bundle, which makes them share one bundle
        // context and hold a link each.
        var first = new IconContext { Id = "event-a", BundleName = "icons.100", BundleUrl = address };
        var second = new IconContext { Id = "event-b", BundleName = "icons.100", BundleUrl = address };
        var loaded = 0;
        // The task is discarded, so an exception in Load does not surface here; loaded would stay
        // below 2 and the wait below would not be met.
        game.Host.Post(() => _ = Load());
        game.RunUntil(() => loaded == 2, "the two icons");

        Assert.Equal(["Image", "Timer"], first.LoadedObject!.Transform.Select(child => child.GameObject.Name));
        Assert.NotNull(second.LoadedObject);
        var context = (ResourcesContext<AssetBundle>)first.AssetBundle!;
        Assert.Same(context, second.AssetBundle);
        // One link per loaded icon: 2 after both loads, 0 after both unloads.
        Assert.Equal(2, context.LinkCount);

        icons.UnloadIcon(first);
        icons.UnloadIcon(second);
        Assert.Equal(0, context.LinkCount);
        Assert.Null(first.LoadedObject);
        // Unloading clears the icon object but leaves the bundle context on the icon context,
        // which is why a second unload of it can be tried below.
        Assert.Same(context, first.AssetBundle);

        // One unload too many gives back no link the context does not hold.
        icons.UnloadIcon(first);
        Assert.Equal(0, context.LinkCount);

        async Task Load()
        {
            await icons.LoadIcon(first);
            loaded++;
            await icons.LoadIcon(second);
            loaded++;
        }
    }

    [Fact]
    public async Task A_bundle_without_an_icon_object_or_a_context_without_a_bundle_logs_it_and_leaves_no_icon()
    {
        await using var game = await BundleHarness.StartAsync();
        using var log = new LogCapture();
        var icons = new IconResources(game.Manager.GetResourcesManager<AssetBundle>(), game.Manager.BundleContentCache);
        var context = new IconContext { Id = "event-c", BundleName = "popups.100", BundleUrl = "/resources/brakkon/bundles/1_popups.100" };

        await game.RunAsync(() => icons.LoadIcon(context));
        // A null context must complete without throwing; the assertions below concern the other
        // two contexts.
        await game.RunAsync(() => icons.LoadIcon(null));
        var unnamed = new IconContext { Id = "event-d", BundleUrl = "/resources/brakkon/bundles/1_popups.100" };
        await game.RunAsync(() => icons.LoadIcon(unnamed));

        Assert.Null(context.LoadedObject);
        // The bundle itself did load, so the missing icon comes from its contents and not from a
        // failed download.
        Assert.NotNull(context.AssetBundle!.Asset);
        Assert.Contains(log.Errors(), line => line.Contains("The icon bundle popups.100 of event-c gave no object icon", StringComparison.Ordinal));
        Assert.Null(unnamed.AssetBundle);
        Assert.Contains(log.Errors(), line => line.Contains("The icon of event-d names no bundle or no address", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sprite_container_picks_one_of_its_sprites_and_an_empty_one_gives_none()
    {
        var texture = new Texture2D(2, 2);
        Sprite[] sprites = [Sprite.Create(texture, new Rect(0, 0, 1, 1), default, 100f), Sprite.Create(texture, new Rect(1, 1, 1, 1), default, 100f)];
        var container = new SpriteContainer(sprites);

        Assert.Null(new SpriteContainer().Random());
        // The choice is random, so the test draws 20 times and asks that each result be one of the
        // two sprites, not that both turn up.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Contains(container.Random(), sprites));
    }
}
