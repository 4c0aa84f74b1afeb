/*
 * Drives a real EventIconManager and checks that the presenter's holder gains and loses children
 * with it. One icon is added before the presenter exists and one after, which covers both the
 * initial fill and later changes. Unloading must then empty the holder, and a destroyed presenter
 * must ignore a reload. Changes run on the app's loop and frames are stepped before the results
 * are read.
 */
using Board.Views.Events;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Assets;
using Engine.Core;
using Feature.LiveOps.Icons;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using Tools.ResourcesManagement;
using Tools.ResourcesManagement.Interfaces;

namespace Brakkon.Game.Tests.Board.Views.Events;

/// <summary>The presenter mirroring the event icon registry, over two icon bundles of the local server.</summary>
public sealed class BoardEventsIconsPresenterTests : IDisposable
{
    private const string Discount = "/resources/brakkon/bundles/1_village_discount_icon";
    private const string Other = "/resources/brakkon/bundles/1_board_icon";

    private readonly TempFolder _content = new("brakkon-presented-icons");

    public BoardEventsIconsPresenterTests()
    {
        var bundle = Directory.CreateDirectory(_content.File("bundles/board_icon")).FullName;
        // The second icon's bundle: its name and version 1 match the 1_board_icon path, and it
        // reuses the discount icon's builder.
        File.WriteAllText(Path.Combine(bundle, "manifest.json"),
            """{"name": "board_icon", "version": 1, "assets": [{"name": "icon", "type": "template", "builder": "LiveOps/VillageDiscountIcon"}]}""");
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task The_presenter_shows_what_is_loaded_at_its_start_follows_every_change_and_drops_an_unloaded_icon_even_though_its_equality_moved()
    {
        await using var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = _content.Path });
        var navigation = (NavigationManager)app.Binder.GetInstance<INavigationManager>();
        navigation.CurrentGameState = GameState.Board;
        var icons = new EventIconManager(navigation, new IconResources(app.Binder.GetInstance<IApplicationBundleManager>().GetResourcesManager<AssetBundle>(),
            app.Binder.GetInstance<IBundleContentCache>()));
        var first = (await app.RunAsync(() => icons.AddEventIcon(Discount, 1)))!.GetIconContext();

        // The holder is separate from the presenter's object, so it outlives the presenter and can
        // still be counted at the end.
        var holder = new GameObject("Holder");
        BoardEventsIconsPresenter? presenter = null;
        app.Host.RunOnLoop(() =>
        {
            // The manager and holder are assigned in the same callback that adds the component,
            // before the next frames are stepped.
            presenter = new GameObject("Presenter").AddComponent<BoardEventsIconsPresenter>();
            presenter.EventIconManager = icons;
            presenter.IconHolder = holder.Transform;
        });
        app.Host.Step(2);
        var atStart = holder.Transform.ChildCount;

        var second = (await app.RunAsync(() => icons.AddEventIcon(Other, 5)))!.GetIconContext();
        app.Host.Step(1);
        var afterAdd = holder.Transform.ChildCount;
        // Taken before the unload, since the presenter drops the entry afterwards.
        var secondIcon = presenter!.GetPresented(second);

        app.Host.RunOnLoop(icons.UnloadActiveIcons);
        app.Host.Step(2);

        Assert.Equal(1, atStart);
        Assert.Equal(2, afterAdd);
        Assert.NotNull(secondIcon);
        // The presenter shows an object of its own, not the loaded one.
        Assert.NotSame(second.LoadedObject, secondIcon.GameObject);
        // Holds when the loaded object is null or already destroyed.
        Assert.True(first.LoadedObject is not { IsDestroyed: false }, "the unloaded icon kept its object");
        Assert.Equal(0, presenter.PresentedCount);
        Assert.Equal(0, holder.Transform.ChildCount);

        app.Host.RunOnLoop(() => EngineObject.Destroy(presenter.GameObject));
        app.Host.Step(1);
        // Loads the icons again with no presenter left; one still subscribed would put children
        // back into the holder.
        await app.RunAsync(() => icons.LoadActiveIcons());
        app.Host.Step(1);

        Assert.Equal(0, holder.Transform.ChildCount);
    }
}
