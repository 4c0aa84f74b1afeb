/*
 * Tests the registry that keeps one icon per bundle address, loads the icons' bundles and reports
 * the loaded ones. Each server-backed test starts an app on a temporary content folder and builds
 * its own registry with Registry. The navigation manager returned with it controls loading: an
 * icon added in the Board state loads at once, while others wait for LoadActiveIcons. Reports are
 * collected from OnIconDataChanged, and the last one stands for the current state. Two tests also
 * unload unused assets and look through the loaded bundles to see that nothing is still held.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Assets;
using Feature.LiveOps.Icons;
using General;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using Tools.ResourcesManagement;
using Tools.ResourcesManagement.Interfaces;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>The board event icon registry over two icon bundles of the local server.</summary>
public sealed class EventIconManagerTests : IDisposable
{
    private const string Versioned = "/resources/brakkon/bundles/1_village_discount_icon";
    private const string Zipped = "/resources/brakkon/bundles/1_board_icon";

    private readonly TempFolder _content = new("brakkon-board-icons");

    /// <summary>
    /// Writes a one-asset bundle into the temporary folder before the app starts on it. The
    /// manifest's name, "board_icon", is the one the unloading tests search for among the loaded
    /// bundles.
    /// </summary>
    public EventIconManagerTests()
    {
        var bundle = Directory.CreateDirectory(_content.File("bundles/board_icon")).FullName;
        File.WriteAllText(Path.Combine(bundle, "manifest.json"),
            """{"name": "board_icon", "version": 1, "assets": [{"name": "icon", "type": "template", "builder": "LiveOps/VillageDiscountIcon"}]}""");
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task One_address_is_one_icon_whichever_handle_removes_it_and_the_loaded_icons_come_highest_priority_first()
    {
        await using var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = _content.Path });
        var (icons, navigation) = Registry(app);
        var reports = new List<List<IconContext>>();
        icons.OnIconDataChanged += reports.Add;

        var low = (await app.RunAsync(() => icons.AddEventIcon(Versioned, 1)))!;
        // Adding a known address returns a handle to the existing context and ignores the new
        // priority, so it stays 1 and does not become 99.
        var again = (await app.RunAsync(() => icons.AddEventIcon(Versioned, 99)))!;
        Assert.Same(low.GetIconContext(), again.GetIconContext());
        Assert.Equal(1, low.GetIconContext().Priority);
        Assert.False(low.IsLoaded());
        // An empty address is refused with null instead of being registered.
        Assert.Null(await app.RunAsync(() => icons.AddEventIcon(string.Empty, 5)));

        // From here on a newly added icon loads during the add. The icon added earlier stays
        // unloaded, which is why the next report holds only the new one.
        navigation.CurrentGameState = GameState.Board;
        var high = (await app.RunAsync(() => icons.AddEventIcon(Zipped, 7)))!;
        Assert.True(high.IsLoaded());
        Assert.Equal([high.GetIconContext()], reports[^1]);

        await app.RunAsync(() => icons.LoadActiveIcons());
        // Priority 7 comes before priority 1 although the lower icon was added first, so the order
        // does not follow the order of adding.
        Assert.Equal([high.GetIconContext(), low.GetIconContext()], reports[^1]);
        Assert.Equal(("1_village_discount_icon", "VillageDiscountIcon"), (low.GetIconContext().BundleName, low.GetIconContext().LoadedObject!.Name));

        icons.UnloadActiveIcons();
        Assert.Empty(reports[^1]);
        // Unloading empties the report but keeps both icons registered, which is what lets the
        // following LoadActiveIcons bring them back.
        Assert.Equal(2, icons.ActiveIcons.Count);
        await app.RunAsync(() => icons.LoadActiveIcons());
        Assert.Equal([high.GetIconContext(), low.GetIconContext()], reports[^1]);

        // The second handle removes the icon that the first one also refers to, since handles for
        // one address share one context.
        again.RemoveIcon();
        Assert.Equal([high.GetIconContext()], reports[^1]);
        Assert.DoesNotContain(low.GetIconContext(), icons.ActiveIcons);
    }

    [Fact]
    public async Task An_icon_loaded_on_the_board_and_loaded_again_holds_its_bundle_once_so_one_unload_frees_it()
    {
        await using var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = _content.Path });
        var (icons, navigation) = Registry(app);
        var resources = app.Binder.GetInstance<IApplicationBundleManager>().GetResourcesManager<AssetBundle>();
        navigation.CurrentGameState = GameState.Board;
        var icon = (await app.RunAsync(() => icons.AddEventIcon(Zipped, 7)))!;
        var first = icon.GetIconContext().LoadedObject;

        // The icon was already loaded by being added on the board. If this second load took
        // another hold on the bundle, the single unload below would leave it in memory.
        await app.RunAsync(() => icons.LoadActiveIcons());
        var second = icon.GetIconContext().LoadedObject;
        icons.UnloadActiveIcons();
        await app.RunAsync(async () =>
        {
            // Unloading the icons only gives up their hold; this call is what then lets the unused
            // bundle go, so it must come after.
            await resources.TryUnloadAssets();
            return true;
        });

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.DoesNotContain(AssetBundle.GetAllLoadedAssetBundles(), b => b.Name == "board_icon");
    }

    [Fact]
    public async Task An_icon_whose_load_is_overtaken_by_an_unload_gives_its_bundle_back_when_it_arrives()
    {
        await using var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = _content.Path });
        var (icons, _) = Registry(app);
        var resources = app.Binder.GetInstance<IApplicationBundleManager>().GetResourcesManager<AssetBundle>();
        var icon = (await app.RunAsync(() => icons.AddEventIcon(Zipped, 7)))!;
        var reports = new List<List<IconContext>>();
        icons.OnIconDataChanged += reports.Add;

        await app.RunAsync(async () =>
        {
            // The load is started but not awaited, so the unload on the next line runs while it is
            // still under way. Awaiting it afterwards lets the late bundle arrive and be given
            // back before unused assets are unloaded; in another order the final check would prove
            // nothing.
            var loading = icons.LoadActiveIcons();
            icons.UnloadActiveIcons();
            await loading;
            await resources.TryUnloadAssets();
            return true;
        });

        Assert.False(icon.IsLoaded());
        Assert.Empty(reports[^1]);
        Assert.DoesNotContain(AssetBundle.GetAllLoadedAssetBundles(), b => b.Name == "board_icon");
    }

    [Fact]
    public void Icon_contexts_are_equal_on_every_field_but_the_priority()
    {
        var one = new IconContext { Id = "a", BundleUrl = "u", BundleName = "n", Priority = 1 };
        var two = new IconContext { Id = "a", BundleUrl = "u", BundleName = "n", Priority = 9 };

        // Priorities 1 and 9 do not matter to equality, so a change of priority alone leaves a
        // context equal to its former self; the bundle name does matter, as the last check shows.
        Assert.Equal(one, two);
        Assert.Equal(one.GetHashCode(), two.GetHashCode());
        two.BundleName = "other";
        Assert.NotEqual(one, two);
    }

    /// <summary>
    /// Builds a fresh registry on the app's bundle manager and content cache, so it starts without
    /// icons. The navigation manager is cast to its concrete type so that tests can set the game
    /// state, and the registry gets that same instance and therefore sees the change.
    /// </summary>
    private static (EventIconManager Icons, NavigationManager Navigation) Registry(AppCoreHarness app)
    {
        var resources = new IconResources(app.Binder.GetInstance<IApplicationBundleManager>().GetResourcesManager<AssetBundle>(),
            app.Binder.GetInstance<IBundleContentCache>());
        var navigation = (NavigationManager)app.Binder.GetInstance<INavigationManager>();
        return (new EventIconManager(navigation, resources), navigation);
    }
}
