/*
 * Follows the real maintenance popup, in a game started with its real views, from the refused
 * request that opens it to the restart that ends it. The server's maintenance switch drives both
 * ends. In between, Escape and an unsuccessful probe must leave the popup open, which the list
 * filled by OnPopupClosed shows.
 */
using Brakkon.Game.Tests.Support;
using Analytics;
using Brakkon.Network;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;
using Feature.LoginFlow;
using General.Views.ViewManager.Interfaces;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class MaintenancePopupTests
{
    [Fact]
    public async Task A_503_opens_the_maintenance_popup_above_all_popups_that_only_the_servers_return_closes()
    {
        await using var game = await LifecycleHarness.StartAsync(realViews: true);
        using var log = new LogCapture();
        var input = game.UseHeadlessInput();
        var views = (ViewManagerService)game.Binder.GetInstance<IViewManager>();
        var closed = new List<string>();
        views.OnPopupClosed += closed.Add;
        var starts = new List<LoginFlowContext>();
        game.Binder.GetInstance<AppStartSignal>().AddListener(starts.Add);
        var maintenance = (MaintenanceService)game.Binder.GetInstance<IMaintenanceService>();
        await game.Server.SetMaintenanceAsync(true);

        // Any request will do to meet the maintenance answer; its own result is not looked at,
        // only the popup it leads to.
        game.Host.Post(async () => await new UpdateGameRequest().SendAsyncWithRequestResult());
        Assert.True(await game.RunUntilAsync(() => views.TopPopup is MaintenancePopup));
        var popup = (MaintenancePopup)views.TopPopup!;
        game.Host.Step(2);

        Assert.Equal(MaintenancePopup.OrderValueForPopup, popup.Canvas!.SortingOrder);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        // The metric batch meets the maintenance answer too, so it is read from what the server received.
        var opened = (await ServerMetrics.SentLinesAsync(game.Host, game.Server, "client_popup_opened|")).Where(l => l.StartsWith("client_popup_opened|1|", StringComparison.Ordinal));
        Assert.EndsWith("type<>" + MaintenanceConstants.MaintenanceModePopupName + "<>", Assert.Single(opened));
        Assert.Single(log.All(), l => l.Contains("Analytics event: " + MaintenanceConstants.AnalyticsPopupDisplayedEvent + ".", StringComparison.Ordinal));

        input.PressKey(KeyCode.Escape);
        game.Host.Step(2);
        // Maintenance is still on, so this probe is refused. Together with the Escape above it
        // covers the two events that must not close the popup.
        Assert.True(await game.RunUntilAsync(() => maintenance.Probes >= 1, 30));
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Empty(closed);

        await game.Server.SetMaintenanceAsync(false);
        Assert.True(await game.RunUntilAsync(() => starts.Count == 1, 30));

        // Comparing the whole list proves that the popup closed exactly once and that no other
        // popup closed.
        Assert.Equal([MaintenanceConstants.SceneName], closed);
        // Either way of closing is accepted, destroyed or just inactive. Alive is asked first, so
        // the game object of a destroyed popup is not touched.
        Assert.True(!popup.Alive() || !popup.GameObject.ActiveSelf);
        Assert.False(maintenance.IsMaintenanceMode);
    }
}
