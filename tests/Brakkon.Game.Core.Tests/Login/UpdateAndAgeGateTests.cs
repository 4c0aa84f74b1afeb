/*
 * Covers what can hold a player back between login and the first load: an update popup asked for
 * by the server, and the age gate for new players. The update tests load once, change the account
 * on the test server and restart the process, so that the next login meets the new setting. The
 * age gate tests begin with a new player and work the day, month and year pickers, either through
 * list taps or by setting numbers directly. GameLoadedSources and the server's recorded requests
 * show whether the load went ahead.
 */
using System.Text.Json.Nodes;
using Data;
using Engine.Core;
using Feature.LoginFlow.Popups;

namespace Brakkon.Game.Tests.Login;

public sealed class UpdateAndAgeGateTests
{
    [Fact]
    public async Task A_forced_update_freezes_the_load_behind_a_popup_that_cannot_be_closed()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        // The setting is tied to the user id of the first run, which the restarted process logs in
        // with again. The method is in upper case here and in lower case in the soft test, so both
        // spellings must be understood.
        await game.Server.SetAccountAsync(UserData.UserID, new JsonObject { ["appUpdateMethod"] = "FORCE", ["appUpdateURL"] = "https://example.com/brakkon" });
        // Forgets the requests of the first run; its state and data requests would otherwise fail
        // the checks below.
        await game.Server.Client.DeleteAsync("test-hooks/requests");

        await game.RestartProcessAsync();
        game.RunUntil(() => EngineObject.FindObjectOfType<LocalUpdatePopupView>() is { Data: not null }, "the update popup");
        var popup = EngineObject.FindObjectOfType<LocalUpdatePopupView>()!;
        game.Host.RunOnLoop(popup.ClosePopupClick);
        // Gives a wrongly accepted close the time to let the load continue before the checks look.
        game.RunUntilSettled(1.5);

        Assert.Equal(UpdatePopupType.Force, popup.Data!.PopupType);
        Assert.Equal("https://example.com/brakkon", popup.Data.StoreUrl);
        Assert.False(popup.HandlerCloseByBackAndCloseButton);
        // The first run had an entry here, so the restart begins the list anew and empty means
        // that this process has loaded nothing.
        Assert.Empty(game.GameLoadedSources);
        var requests = await game.RequestsAsync("/");
        // The login must have gone out, which shows that the start stopped after it and not
        // before; the state and data requests would be the next steps.
        Assert.Contains(requests, r => (string?)r["path"] == "/api/v1/auth/users/login");
        Assert.DoesNotContain(requests, r => ((string)r["path"]!).EndsWith("/state", StringComparison.Ordinal));
        Assert.DoesNotContain(requests, r => ((string)r["path"]!).StartsWith("/data/brakkon/", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_soft_update_holds_the_load_until_its_popup_closes()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        await game.Server.SetAccountAsync(UserData.UserID, new JsonObject { ["appUpdateMethod"] = "soft" });

        await game.RestartProcessAsync();
        game.RunUntil(() => EngineObject.FindObjectOfType<LocalUpdatePopupView>() is { Data: not null }, "the update popup");
        // A second of settled frames with the popup open shows that the load is really held, not
        // merely slower than the popup.
        game.RunUntilSettled(1);
        Assert.Empty(game.GameLoadedSources);

        var popup = EngineObject.FindObjectOfType<LocalUpdatePopupView>()!;
        Assert.Equal(UpdatePopupType.Soft, popup.Data!.PopupType);
        game.Host.RunOnLoop(popup.ClosePopupClick);
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load after the popup closed");
    }

    /// <summary>
    /// The offsets give a player of thirty, who gets in, and one of five, who is blocked.
    /// </summary>
    [Theory]
    [InlineData(-30, false)]
    [InlineData(-5, true)]
    public async Task The_age_gate_sends_the_birthday_and_the_server_verdict_decides_whether_the_game_starts(int yearsFromNow, bool blocked)
    {
        await using var game = await LoginHarness.StartAsync(ageGateForNewPlayers: true);
        game.RunUntil(() => EngineObject.FindObjectOfType<AgeGatePopup>() is { DayField: not null }, "the age gate");
        var gate = EngineObject.FindObjectOfType<AgeGatePopup>()!;
        // Nothing has been picked yet, so a date can be confirmed only after all three taps below.
        Assert.False(gate.IsConfirmEnabled);
        var birthday = DateTime.Today.AddYears(yearsFromNow);
        TapInList(game, gate, gate.DayField!, birthday.Day);
        TapInList(game, gate, gate.MonthField!, birthday.Month);
        TapInList(game, gate, gate.YearField!, birthday.Year);
        Assert.True(gate.IsConfirmEnabled);

        game.Host.RunOnLoop(gate.ClosePopupClick);

        if (blocked)
        {
            game.RunUntil(() => EngineObject.FindObjectOfType<UserBlockedPopup>() is not null, "the blocked popup");
            // Leaves time for a load that might still follow the blocked popup.
            game.RunUntilSettled(1);
            Assert.Empty(game.GameLoadedSources);
        }
        else
        {
            game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load after the age gate");
            Assert.Null(EngineObject.FindObjectOfType<UserBlockedPopup>());
        }

        var requests = await game.RequestsAsync("/");
        // Single also fails on a second birthday request, so the date must be sent exactly once.
        var sent = requests.Single(r => ((string)r["path"]!).EndsWith("/auth/birthday", StringComparison.Ordinal));
        Assert.Equal(birthday.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
            (string?)JsonNode.Parse((string)sent["body"]!)!["birthday"]);
        // The state request belongs to the load, so it must be there for the admitted player and
        // missing for the blocked one.
        Assert.Equal(!blocked, requests.Any(r => ((string)r["path"]!).EndsWith("/state", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task An_impossible_or_future_date_keeps_the_age_gate_closed()
    {
        await using var game = await LoginHarness.StartAsync(ageGateForNewPlayers: true);
        game.RunUntil(() => EngineObject.FindObjectOfType<AgeGatePopup>() is { DayField: not null }, "the age gate");
        var gate = EngineObject.FindObjectOfType<AgeGatePopup>()!;

        // 31 April 2000: each number is in its picker's range, but April has 30 days, so only a
        // check of the whole date can refuse it.
        gate.DayField!.PickNumber(31);
        gate.MonthField!.PickNumber(4);
        gate.YearField!.PickNumber(2000);
        var impossible = gate.IsConfirmEnabled;
        gate.DayField.PickNumber(1);
        // 1 April of next year is a real date but lies ahead. The picker's list ends at the
        // current year, so PickNumber is used to get past what a tap could choose.
        gate.YearField.PickNumber(DateTime.UtcNow.Year + 1);
        var future = gate.IsConfirmEnabled;
        // The same click sends the birthday when the date is valid; here it must neither close the
        // gate nor send a request.
        game.Host.RunOnLoop(gate.ClosePopupClick);
        game.RunUntilSettled(0.5);

        Assert.False(impossible);
        Assert.False(future);
        Assert.False(gate.IsClosing);
        Assert.DoesNotContain(await game.RequestsAsync("/"), r => ((string)r["path"]!).EndsWith("/auth/birthday", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_picker_lists_its_whole_range_opens_at_the_chosen_number_and_a_tap_beside_it_closes_it()
    {
        await using var game = await LoginHarness.StartAsync(ageGateForNewPlayers: true);
        game.RunUntil(() => EngineObject.FindObjectOfType<AgeGatePopup>() is { DayField: not null }, "the age gate");
        var gate = EngineObject.FindObjectOfType<AgeGatePopup>()!;
        var year = gate.YearField!;

        // The list is still closed, so inactive children have to be included; the ActiveSelf
        // filter then drops entries that are switched off themselves.
        var entries = year.ScrollContainer!.GetComponentsInChildren<NumberItem>(true).Where(i => i.GameObject.ActiveSelf).Select(i => i.Number).ToList();
        // The count is the current year minus 1899 so that both ends are included: in 2100 it
        // would be 201 entries, 1900 to 2100.
        Assert.Equal(Enumerable.Range(1900, DateTime.UtcNow.Year - 1899), entries);
        game.Host.RunOnLoop(year.SelectionButton!.OnClick.Invoke);
        Assert.True(year.ScrollItem!.ActiveSelf);
        // Position 1 is the top, where 1900 stands, and 0 is the bottom. The list opens at 2000
        // although no year was tapped: were the current year 2100, that would be 1 - 100/200 =
        // 0.5. The comparison is to two decimals.
        Assert.Equal(1f - (2000f - 1900f) / (DateTime.UtcNow.Year - 1900f), year.ScrollRect!.VerticalNormalizedPosition, 2);
        // Opening the day list must close the year list, so the two are not open together.
        game.Host.RunOnLoop(gate.DayField!.SelectionButton!.OnClick.Invoke);
        Assert.False(year.ScrollItem.ActiveSelf);
        Assert.True(gate.DayField.IsOpen);

        game.Host.RunOnLoop(gate.ScrollBackgroundButton!.OnClick.Invoke);

        Assert.False(gate.DayField.ScrollItem!.ActiveSelf);
        Assert.False(gate.ScrollBackgroundButton.GameObject.ActiveSelf);
        // Closing a list with a tap beside it chooses nothing, so the date stays incomplete.
        Assert.False(gate.IsConfirmEnabled);
    }

    /// <summary>Opens the picker's list as a tap on it would and taps the entry of the number.</summary>
    private static void TapInList(LoginHarness game, AgeGatePopup gate, NumberSelectionController field, int number)
    {
        game.Host.RunOnLoop(field.SelectionButton!.OnClick.Invoke);
        Assert.True(field.IsOpen && field.ScrollItem!.ActiveSelf && gate.ScrollBackgroundButton!.GameObject.ActiveSelf);
        // The list is open now, so active entries are enough, and Single fails if a number is
        // missing or listed twice.
        var entry = field.ScrollContainer!.GetComponentsInChildren<NumberItem>(false).Single(i => i.Number == number);
        game.Host.RunOnLoop(entry.ItemButton!.OnClick.Invoke);
        Assert.False(field.ScrollItem!.ActiveSelf);
        Assert.Equal(number, field.SelectedNumber);
    }
}
