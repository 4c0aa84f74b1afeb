/*
 * Builds the panel from its template on the host's loop and gives it value objects the tests keep
 * hold of, so a test sets an amount and reads auto roll through the same instances the panel uses.
 * ShowSummary returns a routine whose KeepWaiting stays true until a button or the countdown ends
 * it. Time moves only when a test steps or runs the host.
 */
using Board.Content;
using Board.Views;
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board.Views;

/// <summary>The loot board's summary panel, made by its builder on a headless host: its rows, its countdown and its buttons.</summary>
public sealed class LootSummaryPanelTests : IDisposable
{
    private readonly HeadlessRun _run = new("loot-summary");
    private readonly NumberObject _coins = new();
    private readonly NumberObject _dice = new();
    private readonly NumberObject _spins = new();
    private readonly BooleanObject _autoRoll = new();
    /// <summary>
    /// Set by the constructor inside the loop callback, before a test body runs.
    /// </summary>
    private LootSummaryPanel _panel = null!;

    public LootSummaryPanelTests() => _run.Host.RunOnLoop(() =>
    {
        _panel = LootSummaryPanelTemplate.Build(Ui.Canvas("Loot"));
        _panel.CoinsStolen = _coins;
        _panel.DiceStolen = _dice;
        _panel.SpinsStolen = _spins;
        _panel.AutoRoll = _autoRoll;
    });

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Fractions are cut, not rounded, so 9.99 reads 00:09; 75.5 splits into 1 minute and 15
    /// seconds, and negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(10.0, "00:10")]
    [InlineData(9.99, "00:09")]
    [InlineData(1.0, "00:01")]
    [InlineData(0.4, "00:00")]
    [InlineData(-2.0, "00:00")]
    [InlineData(75.5, "01:15")]
    public void The_countdown_reads_whole_minutes_and_seconds_of_two_digits_each(double secondsLeft, string text) =>
        Assert.Equal(text, LootSummaryPanel.CountdownString(secondsLeft));

    [Fact]
    public void A_shown_summary_has_a_row_for_each_kind_taken_with_its_amount_and_closes_itself_when_its_ten_seconds_are_up()
    {
        // Dice stay at their default of zero, which is why their row is expected to be hidden.
        _coins.Value = 1500;
        _spins.Value = 4;
        Sorvane.ActionRoutines.ActionRoutine? wait = null;

        _run.Host.RunOnLoop(() => wait = _panel.ShowSummary());
        _run.Host.Step();

        Assert.Equal((true, false, true), (_panel.CoinsRow!.ActiveSelf, _panel.DiceRow!.ActiveSelf, _panel.SpinsRow!.ActiveSelf));
        Assert.Equal(("1.5K", "x4"), (Amount(_panel.CoinsRow), Amount(_panel.SpinsRow)));
        Assert.Equal("00:10", _panel.CountdownText!.Text);
        // About 4.5 of the ten seconds remain after this, shown as 00:04.
        _run.Host.RunFor(5.5);
        Assert.Equal("00:04", _panel.CountdownText.Text);
        Assert.True(wait!.KeepWaiting);
        // Brings the run to 10.1 seconds, just past the limit.
        _run.Host.RunFor(4.6);
        Assert.False(wait.KeepWaiting);
    }

    [Theory]
    [InlineData("OkButton", true)]
    [InlineData("BragButton", false)]
    public void A_button_closes_the_summary_before_its_time_and_only_a_brag_turns_auto_roll_off(string button, bool autoRollAfter)
    {
        _autoRoll.Value = true;
        _dice.Value = 2;
        Sorvane.ActionRoutines.ActionRoutine? wait = null;
        _run.Host.RunOnLoop(() => wait = _panel.ShowSummary());
        _run.Host.Step(2);

        // Invokes the click handler directly, without a pointer or raycast.
        _run.Host.RunOnLoop(() => _panel.Transform.Find(button)!.GameObject.GetComponent<Button>()!.OnClick.Invoke());

        Assert.False(wait!.KeepWaiting);
        Assert.Equal(autoRollAfter, _autoRoll.Value);
        Assert.Equal("x2", Amount(_panel.DiceRow!));
    }

    [Fact]
    public void A_summary_shown_again_after_its_ok_counts_down_again_and_closes_itself()
    {
        _coins.Value = 200;
        Sorvane.ActionRoutines.ActionRoutine? first = null;
        Sorvane.ActionRoutines.ActionRoutine? second = null;
        _run.Host.RunOnLoop(() => first = _panel.ShowSummary());
        _run.Host.Step(2);
        // Closes the first summary early, with most of its countdown unused.
        _run.Host.RunOnLoop(() => _panel.Transform.Find("OkButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke());

        _run.Host.RunOnLoop(() => second = _panel.ShowSummary());
        _run.Host.Step();

        Assert.False(first!.KeepWaiting);
        Assert.Equal("00:10", _panel.CountdownText!.Text);
        // If time left over from the first showing carried on, the second would already be closed
        // here; 9.5 seconds keeps it open and 0.6 more ends it.
        _run.Host.RunFor(9.5);
        Assert.True(second!.KeepWaiting);
        _run.Host.RunFor(0.6);
        Assert.False(second.KeepWaiting);
    }

    /// <summary>
    /// Reads the row's first text and finds it even when inactive.
    /// </summary>
    private static string Amount(GameObject row) => row.GetComponentInChildren<TextGraphic>(true)!.Text;
}
