/*
 * Plays a raid that another client has already spent on the server, and checks how the game ends
 * it. The second client posts its own opening to the raid path, then the game spins into the raid
 * and opens one strongbox. The checks read both sides: the requests the server recorded and the
 * state the game is left in.
 */
using System.Net.Http.Json;
using Brakkon.Network;
using Engine.Diagnostics;
using Feature.Raid;
using Feature.Raid.Views;
using General.ApplicationNavigation.Models;
using General.ApplicationState;

namespace Brakkon.Game.Tests.Raid;

public sealed class RaidRefusalTests
{
    [Fact]
    public async Task A_raid_the_server_refuses_ends_at_once_without_the_connection_popup_or_a_retry_and_returns_to_the_slot()
    {
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        var app = raid.Slot.App;
        using (var other = app.Server.CreateClient(app.Game.Session.WebToken))
        {
            // Another device of the player opens the raid first, so the server holds it spent when the game asks.
            using var opened = await other.PostAsync(raid.Slot.RaidPath.TrimStart('/'), JsonContent.Create(new { attemptSafe = 0 }));
            // Stops the test here if the first opening failed, since the refusal checked below
            // depends on it.
            opened.EnsureSuccessStatusCode();
        }

        var popups = 0;
        app.Host.RunOnLoop(() => NetworkServices.InstallPopup(close =>
        {
            popups++;
            close();
        }));
        raid.SpinIntoRaid();
        var box = raid.Raid.Strongboxes[1];
        var shown = new List<int>();
        RaidEventBus.Listen(RaidEvents.OpenSboxEnd, () => shown.Add(box.OpenState));

        box.OnClick();
        raid.WaitForSpinComplete();

        // The game opens strongbox 1 while the other client sent 0, so matching the body leaves
        // only the game's own requests.
        var sent = (await raid.Slot.RaidRequestsAsync()).Where(r => r["body"]!.GetValue<string>() == """{"attemptSafe":1}""").ToList();
        Assert.Null(Assert.Single(sent)["headers"]?["x-retry"]);
        Assert.Equal(0, popups);
        Assert.Equal([RaidStrongbox.OpenStateEmpty], shown);
        Assert.Single(raid.Finished);
        Assert.False(raid.Raid.IsRaiding);
        Assert.Equal(GameState.SlotMachine, app.Binder.GetInstance<IApplicationStateManager>().CurrentGameState);
        Assert.True(raid.Slot.Logs.Has(LogType.Error, "Request failed!\nURL: "));
    }
}
