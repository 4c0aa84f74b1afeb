/*
 * Runs the rate-us prompt in a loaded game and checks which address it opens, what it stores and
 * what it logs. The tests go through Prompt, which points the address launcher at _opened, queues
 * the answers for the two dialogs, raises the popup through PopupEventReceiver and runs the game
 * until the completion has been called. They then read the shown dialogs, _opened, UserData and
 * the captured log. The list of shown dialogs grows over a game's life, so a test that prompts
 * several times gives Prompt the running total it expects.
 */
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Device;
using Platform.Dialogs;
using Platform.Scripting;
using Social;

namespace Brakkon.Game.Tests.Social;

/// <summary>
/// The rate-us prompt of the action rule "rate_us" in a loaded game: its two native dialogs, the store page or the
/// feedback form it opens, and a feedback address of the served profile that is not an http, https or market one.
/// </summary>
public sealed class RateUsTests
{
    // What the game opened, as the host's address launcher is handed it.
    private readonly List<string> _opened = [];

    /// <summary>
    /// The first answer picks the second dialog: "Rate Us" after a yes, a plain "Yes" after a no.
    /// An address opens only on a yes to the second one, so (true, true) ends at the store and
    /// (false, true) at the feedback form.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Rate Us", "store")]
    [InlineData(true, false, "Rate Us", null)]
    [InlineData(false, true, "Yes", "feedback")]
    [InlineData(false, false, "Yes", null)]
    public async Task Each_answer_of_the_two_dialogs_ends_the_prompt_once_and_only_rate_us_stores_the_click(bool enjoying, bool second, string secondYes, string? opens)
    {
        await using var game = await InviteRoadTests.LoadedGameAsync();
        using var log = new LogCapture();

        var completed = Prompt(game, enjoying, second);

        Assert.Equal(1, completed);
        Assert.False(RateUsController.IsNotificationOpened);
        var dialogs = game.Platform.NativeDialogs.Shown;
        Assert.Equal(2, dialogs.Count);
        Assert.Equal(("Enjoying Brakkon?", "No", "Yes"), (dialogs[0].Title, dialogs[0].Buttons[0], dialogs[0].Buttons[1]));
        Assert.Equal(secondYes, dialogs[1].Buttons[1]);
        // Opening the feedback form must leave the flag unset and send no event, although that
        // player also answered yes to the second dialog.
        Assert.Equal(opens == "store", UserData.GetValueBool(RateUsController.RateUsClickedKey));
        Assert.Equal(opens == "store" ? 1 : 0, AnalyticsLog.Events(log.All(), "rate_us_clicked").Count);
        switch (opens)
        {
            case "store":
                Assert.Equal([RateUsController.StoreDetailsAddress + Application.Identifier], _opened);
                break;
            case "feedback":
                // Assert.Single also fails when the form is opened twice. The pattern leaves the
                // port open because it belongs to the local server.
                var address = Assert.Single(_opened);
                // The shipped profile's "rate_us_link": the content host's support page, filled with the player's ids.
                Assert.Matches(@"^http://127\.0\.0\.1:\d+/resources/brakkon/pages/en/support\.html\?device_id=", address);
                Assert.Contains("&user_id=" + UserData.UserID, address, StringComparison.Ordinal);
                break;
            default:
                Assert.Empty(_opened);
                break;
        }
    }

    [Fact]
    public async Task A_player_is_asked_three_times_a_year_a_fourth_prompt_ends_at_once_and_a_year_after_the_first_the_count_starts_again()
    {
        await using var game = await InviteRoadTests.LoadedGameAsync();
        for (var i = 0; i < 3; i++)
        {
            // The expected total counts the dialogs of the earlier rounds too: 2, 4, then 6.
            Assert.Equal(1, Prompt(game, enjoying: true, second: false, dialogs: 2 * (i + 1)));
        }

        // The fourth prompt completes without showing a dialog, so the total stays at 6. The two
        // answers queued for it are left over for the fifth prompt, which is scripted with the
        // same pair.
        Assert.Equal(1, Prompt(game, enjoying: true, second: false, dialogs: 6));
        Assert.Equal(6, game.Platform.NativeDialogs.Shown.Count);
        // A prompt turned away by the limit does not count as an attempt, otherwise this would be
        // 4.
        Assert.Equal(3, UserData.GetValueInt(RateUsController.AttemptsKey));

        // The start of the year is moved one day further back than DaysPerYear, so the year is
        // over without depending on the exact moment of the check. It is stored as ticks in
        // culture-independent text.
        var yearAgo = DateTime.UtcNow.AddDays(-RateUsController.DaysPerYear - 1).Ticks;
        game.Host.RunOnLoop(() => UserData.SetValue(RateUsController.YearStartKey, yearAgo.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(1, Prompt(game, enjoying: true, second: false, dialogs: 8));
        // The count is 1 and not 4: the new year resets it, and the prompt just shown is its first
        // attempt.
        Assert.Equal(1, UserData.GetValueInt(RateUsController.AttemptsKey));
    }

    /// <summary>
    /// The rows cover a file address, a script, a relative path and a mail address, with
    /// placeholders in them, so being fillable does not make an address acceptable.
    /// </summary>
    [Theory]
    [InlineData("file:///home/player/{user_id}")]
    [InlineData("javascript:alert('{device_id}')")]
    [InlineData("/hc/{language_code}/requests/new")]
    [InlineData("mailto:support@brakkon.game?subject={user_id}")]
    public async Task A_served_feedback_address_that_is_no_http_https_or_market_address_is_refused_with_a_log_line(string link)
    {
        // The game is held back so that the served profile already carries the link when the first
        // load reads it.
        await using var game = await LoginHarness.StartAsync(startGame: false);
        await ServedProfile.ServeAsync(game, profile => ServedProfile.SetDefaults(profile, ("rate_us_link", link)));
        game.StartGame();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the first load");
        using var log = new LogCapture();

        // A no followed by a yes is the path that leads to the feedback address. The refusal must
        // still end the prompt once.
        Assert.Equal(1, Prompt(game, enjoying: false, second: true));

        Assert.Empty(_opened);
        // Both parts must be in the same line, so that the log names the setting that held the
        // refused address.
        Assert.Contains(log.All(), line => line.Contains(RateUsController.RefusedAddressLog, StringComparison.Ordinal) && line.Contains("rate_us_link", StringComparison.Ordinal));
    }

    // The rule's popup through the popup receiver, with the two answers scripted; the count of completions it made.
    private int Prompt(LoginHarness game, bool enjoying, bool second, int dialogs = 2)
    {
        game.Host.RunOnLoop(() => Application.SetUrlLauncher(_opened.Add));
        // The answers are queued before the popup is raised and are taken in order, the first for
        // the "Enjoying" dialog and the second for its follow-up.
        game.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.NativeDialog, Answer(enjoying), Answer(second));
        var completed = 0;
        var rule = new ActionRules.ActionManagerRule { Name = "rate_after_village", Event = "village_unlocked" };
        game.Host.RunOnLoop(() => new ActionRules.PopupEventReceiver().OnEvent(rule,
            new Dictionary<string, object?> { [ActionRules.PopupEventReceiver.PopupName] = ActionRules.PopupEventReceiver.RateUsPopup }, () => completed++));
        // A prompt over the yearly limit has already completed here and is not open, so either
        // state is accepted.
        Assert.True(RateUsController.IsNotificationOpened || completed == 1, "the prompt neither opened nor ended");
        // Waiting for the completion and the exact dialog total together makes a missing or
        // surplus dialog end in a failed wait.
        game.RunUntil(() => completed > 0 && game.Platform.NativeDialogs.Shown.Count == dialogs, "the prompt to end");
        // The extra run gives a second, unwanted completion the chance to be counted before the
        // number is returned.
        game.RunUntilSettled(1);
        return completed;
    }

    private static ScriptedOutcome Answer(bool yes) => yes ? ScriptedOutcome.Success : ScriptedOutcome.Cancel;
}
