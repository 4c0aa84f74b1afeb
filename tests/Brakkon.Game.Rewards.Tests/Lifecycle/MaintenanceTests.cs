/*
 * Follows maintenance from the first refused requests to the restart, then checks separately how
 * the probe is chosen. Two different requests meet a 503, one popup is asked for, and probing goes
 * on until the server answers normally. The finished signal and the restart then come once each.
 * The popup is checked through the arguments the harness recorded.
 */
using Brakkon.Network;
using Feature.LoginFlow;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class MaintenanceTests
{
    [Fact]
    public async Task A_503_opens_one_popup_probes_with_the_state_fetch_until_the_server_is_back_and_then_restarts()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var starts = new List<LoginFlowContext>();
        game.Binder.GetInstance<AppStartSignal>().AddListener(starts.Add);
        var finished = 0;
        game.Binder.GetInstance<MaintenanceModeFinishedSignal>().AddListener(() => finished++);
        var maintenance = (MaintenanceService)game.Binder.GetInstance<IMaintenanceService>();
        await game.Server.SetMaintenanceAsync(true);
        // Cleared after the switch and before the two requests, so the counts at the end leave out
        // the traffic of starting the game.
        await game.Server.Client.DeleteAsync("test-hooks/requests");

        RequestResult? first = null;
        RequestResult? second = null;
        // Posted back to back so that both are refused in the same maintenance period; the second
        // 503 must not open a second popup.
        game.Host.Post(async () => first = await new SetConfigRequest("language", "en").SendAsyncWithRequestResult());
        game.Host.Post(async () => second = await new UpdateGameRequest().SendAsyncWithRequestResult());
        Assert.True(await game.RunUntilAsync(() => first is not null && second is not null));
        Assert.True(await game.RunUntilAsync(() => maintenance.Probes >= 2, 30));
        // Copied while the server is still down, so nothing shown during the restart can disturb
        // the check for a single popup.
        var popups = game.Views.ShownPopups.ToList();
        await game.Server.SetMaintenanceAsync(false);
        Assert.True(await game.RunUntilAsync(() => starts.Count == 1, 30));

        Assert.Equal(503, first!.StatusCode);
        Assert.Equal(503, second!.StatusCode);
        var popup = Assert.IsType<MaintenancePopupViewArgs>(Assert.Single(popups));
        Assert.Equal(MaintenanceConstants.SceneName, popup.SceneName);
        Assert.Same(game.Binder.GetInstance<MaintenanceModeFinishedSignal>(), popup.MaintenanceFinishedSignal);
        Assert.Equal(1, finished);
        Assert.True(starts[0].IsRestart);
        Assert.False(maintenance.IsMaintenanceMode);
        // At least the two probes, the refused and the answered one; the restart's own fetch may still be on its way.
        var fetch = "GET /api/v1/users/" + game.Guest.UserId + "/state";
        await game.Server.RequestsAsync("/api/v1/users/" + game.Guest.UserId + "/state", 2);
        var sent = (await game.Server.RequestsAsync("/api/v1/users/")).Select(r => r!["method"] + " " + r["path"]).ToList();

        // The refused POST reaches the server just once: probing uses the state fetch, so the
        // change it carries is not sent again and again.
        Assert.Equal(1, sent.Count(s => s.StartsWith("POST", StringComparison.Ordinal) && s.EndsWith("/config", StringComparison.Ordinal)));
        Assert.Equal(1, sent.Count(s => s.EndsWith("/updateBrakkon", StringComparison.Ordinal)));
        Assert.True(sent.Count(s => s == fetch) >= 2, string.Join(", ", sent));
    }

    [Fact]
    public void A_get_is_repeated_itself_and_anything_else_is_probed_with_a_fetch()
    {
        var get = new ServerData.ConfigUpdateRequest();
        var post = new SetConfigRequest("a", "b");

        // A GET comes back as the same object, so it serves as its own probe. A POST is replaced
        // by a separate GET, since repeating it could repeat its effect.
        Assert.Same(get, MaintenanceService.ProbeFor(get));
        var probe = Assert.IsType<MaintenanceProbeRequest>(MaintenanceService.ProbeFor(post));
        Assert.Equal(NetworkRequestType.GET, probe.RequestType);
    }
}
