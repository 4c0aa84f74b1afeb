/*
 * Covers a device token that no longer works, where a new login alone cannot help: the token has
 * to be dropped and the device registered again. The tests start the app on AppStartHarness, with
 * a data folder that can outlive one run, and have the server refuse the login config request or
 * put a bad token file in place. RecordAppStarts counts every start, the first included, and
 * RunForGameSeconds then plays on to show that no further restart follows. The last theory checks
 * the token's format on its own.
 */
using System.Text;
using Brakkon.Network;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Data;
using Feature.LoginFlow;
using Feature.LoginFlow.Popups;
using Feature.LoginFlow.Utilities;
using General.ViewManager.Models;
using Tools;

namespace Brakkon.Game.Tests.Login;

/// <summary>The app start meeting a device token the server refuses, or a stored one that cannot stand in a header.</summary>
public sealed class RejectedDeviceTokenTests
{
    private const string ConfigRoute = "/api/v1/auth/users/login/config";
    private const string DevicesRoute = "/api/v1/auth/devices";

    [Fact]
    public async Task A_server_whose_data_was_reset_gets_one_new_registration_and_the_game_starts_once_more_without_a_loop()
    {
        // Shared by both runs: it plays the device that keeps its token while the server behind it
        // is replaced.
        using var folder = new TempFolder("brakkon-start");
        string firstToken;
        await using (var before = await LocalServerFixture.StartAsync())
        await using (var first = await AppStartHarness.StartAsync(server: before, dataFolder: folder.Path))
        {
            first.ClosePopup<TermsOfUsePopup.Args>(confirm: true);
            Assert.True(first.RunUntil(() => first.GuestStarts.Count == 1));
            firstToken = global::PlayerData.data.DeviceToken!;
            // Saved before the first run is disposed, so that the second starts from this player's
            // data.
            UserData.Save();
            Engine.Prefs.PlayerPrefs.Save();
        }

        // A server on a fresh data folder signs with a new key: it knows neither the device nor its token.
        await using var reset = await LocalServerFixture.StartAsync();
        await using var game = await AppStartHarness.StartAsync(server: reset, dataFolder: folder.Path);
        var starts = RecordAppStarts(game);
        // Runs for a fixed time instead of until a condition, because the point is that nothing
        // more happens after the one restart.
        RunForGameSeconds(game, 30);

        // The first start, refused with the old token, and the one restart.
        Assert.Equal(2, starts.Count);
        Assert.Single(await reset.RequestsAsync(DevicesRoute));
        Assert.Single(game.GuestStarts);
        Assert.Empty(game.Views.ShownPopups);
        var configs = await reset.RequestsAsync(ConfigRoute);
        // In order: the old token is refused, then the newly registered one is accepted.
        Assert.Equal([401, 200], configs.Select(c => c!["status"]!.GetValue<int>()));
        var token = global::PlayerData.data.DeviceToken;
        Assert.NotEqual(firstToken, token);
        // The new token must also be on disk, or the next run would meet the same refusal again.
        Assert.Equal(token, File.ReadAllText(DeviceIdentityStore.TokenFilePath));
    }

    [Fact]
    public async Task A_refusal_that_repeats_restarts_after_growing_pauses_and_ends_at_an_error_popup_whose_retry_restarts_once()
    {
        // The refusals are set up on the server before the app sends its first config request.
        await using var game = await AppStartHarness.StartAsync(server => server.FailNextAsync(ConfigRoute, 1000, status: 401));
        var starts = RecordAppStarts(game);

        Assert.True(game.RunUntil(() => RefusalPopups(game).Count > 0, 60), "No error popup after " + starts.Count + " starts");
        // Another 60 seconds with the popup open must bring no further start.
        RunForGameSeconds(game, 60);

        Assert.Equal(1 + UnauthorizedRestarts.MaxRestarts, starts.Count);
        // The first restart comes at once, each later one after at least twice the pause before it, on the game's clock.
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToArray();
        // Skip(1) drops the gap before the first restart, which has no pause to keep. So i = 0 is
        // the second gap, at least the first pause, and i = 1 the third, at least twice that.
        Assert.All(gaps.Skip(1).Select((gap, i) => (gap, pause: UnauthorizedRestarts.FirstPause.TotalSeconds * (1 << i))),
            g => Assert.True(g.gap >= g.pause, "The pauses between restarts grow: " + string.Join(", ", gaps)));
        var popup = Assert.Single(RefusalPopups(game));
        // Built from the same key as the popup's text, so the check does not depend on the
        // device's language.
        Assert.Equal(new SorvString("network_not_reachable_button", "Retry").ToString(), ((GenericPopupArguments)popup.SomeData!).SuccessButtonText);

        // Every refusal dropped the token, so each start registered the device again; none reached the terms.
        Assert.Equal(starts.Count, (await game.Server.RequestsAsync(DevicesRoute)).Count);
        Assert.DoesNotContain(game.Views.ShownPopups, p => p is LegalPopupArgs);
        Assert.Empty(game.GuestStarts);

        // Closing the popup stands for pressing its button and sets off the retry.
        game.Views.ClosePopup(popup);
        Assert.True(game.RunUntil(() => RefusalPopups(game).Count > 0, 60), "No error popup after the retry");
        RunForGameSeconds(game, 30);

        // The first start, the automatic restarts and one start for the retry.
        Assert.Equal(2 + UnauthorizedRestarts.MaxRestarts, starts.Count);
        Assert.Single(RefusalPopups(game));
    }

    /// <summary>
    /// A line break, a colon and a letter outside ASCII. In latin1 the last case stores the single
    /// byte 0xFF, which is not valid UTF-8, so reading the file as text must cope with that too.
    /// </summary>
    [Theory]
    [InlineData("a1B2\nc3D4")]
    [InlineData("a1B2:c3D4")]
    [InlineData("a1B2\u00e9c3D4")]
    [InlineData("a1B2\u00ffc3D4", "latin1")]
    public async Task A_stored_token_that_cannot_stand_in_a_header_counts_as_none_with_one_log_line_and_the_device_registers(string stored,
        string encoding = "utf-8")
    {
        using var folder = new TempFolder("brakkon-start");
        await using var game = await AppStartHarness.StartAsync(
            _ =>
            {
                // Written as raw bytes, so the file holds exactly what the named encoding gives.
                File.WriteAllBytes(DeviceIdentityStore.TokenFilePath, Encoding.GetEncoding(encoding).GetBytes(stored));
                return Task.CompletedTask;
            },
            dataFolder: folder.Path);

        game.ClosePopup<TermsOfUsePopup.Args>(confirm: true);
        Assert.True(game.RunUntil(() => game.GuestStarts.Count == 1));

        Assert.Single(game.Log.Messages, m => m.Message.Contains("device token holds characters a request header cannot carry", StringComparison.Ordinal));
        // The bad token must be caught before it is put in a header, where .NET would throw.
        Assert.DoesNotContain(game.Log.Messages, m => m.Type == Engine.Diagnostics.LogType.Exception);
        Assert.Single(await game.Server.RequestsAsync(DevicesRoute));
        // With its token discarded, the device counts as a new one.
        Assert.True(game.GuestStarts[0].IsFirstTime);
        var token = global::PlayerData.data.DeviceToken;
        Assert.True(DeviceTokenFormat.IsValid(token), token);
        Assert.Equal(token, File.ReadAllText(DeviceIdentityStore.TokenFilePath));
    }

    /// <summary>
    /// At least one letter, digit or one of - . _ ~ + / and then any number of "=" at the end. So
    /// "==" fails for having nothing before the padding, and "a=b" for having "=" in the middle.
    /// </summary>
    [Theory]
    [InlineData("eyJhbGciOi.c2lnbmF0dXJl", true)]
    [InlineData("a-b_c~d+e/f==", true)]
    [InlineData("", false)]
    [InlineData("==", false)]
    [InlineData("a=b", false)]
    [InlineData("a b", false)]
    [InlineData("a\tb", false)]
    [InlineData("a\rb", false)]
    [InlineData("a,b", false)]
    public void A_device_token_is_the_bearer_token_grammar(string token, bool valid) =>
        Assert.Equal(valid, DeviceTokenFormat.IsValid(token));

    private static List<double> RecordAppStarts(AppStartHarness game)
    {
        var starts = new List<double>();
        game.Binder.GetInstance<AppStartSignal>().AddListener(_ => starts.Add(game.Host.Clock.Now));
        return starts;
    }

    /// <summary>
    /// The 120 limits each wait for outstanding work, so a request that never ends fails the test
    /// with this message instead of hanging it.
    /// </summary>
    private static void RunForGameSeconds(AppStartHarness game, double seconds) =>
        GameClockRun.Play(game.Host, seconds, until => Assert.True(game.RunUntil(until, 120), "the app start's requests, reads and pool work did not end"));

    /// <summary>
    /// Finds the popup by its text, built from key and fallback. If either changes in the game,
    /// this list stays empty and the waits for the popup fail.
    /// </summary>
    private static List<ViewArgs> RefusalPopups(AppStartHarness game) =>
        [.. game.Views.ShownPopups.Where(p => p.SomeData is GenericPopupArguments { MainText: var text }
            && text == new SorvString("login_rejected_text", "The server did not accept the login. Please try again").ToString())];
}
