/*
 * Sets a value on a BoardWinTextAdapter attached to an active object of a started board, lets the
 * loop take one step, and reads the text back.
 */
using Board.Adapters;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board.Adapters;

/// <summary>A win's text adapter writing values set on it while it shows, in its two number forms.</summary>
public sealed class BoardWinTextAdapterTests
{
    /// <summary>
    /// A count of 0 leaves "was" standing, while coins of 0 are written as "+0"; 1500 in the short
    /// form becomes "+1.5K".
    /// </summary>
    [Theory]
    [InlineData("a count", false, true, 5L, "+5")]
    [InlineData("a count without its plus", false, false, 12L, "12")]
    [InlineData("a count of none", false, true, 0L, "was")]
    [InlineData("coins", true, true, 1500L, "+1.5K")]
    [InlineData("coins of none", true, true, 0L, "+0")]
    public async Task A_value_set_on_a_shown_win_is_written_in_its_form(string what, bool shortFormat, bool withPlus, long value, string written)
    {
        await using var board = await BoardHarness.StartAsync(dice: 3);
        TextGraphic text = null!;
        board.Host.RunOnLoop(() =>
        {
            var win = new GameObject("Amount");
            text = win.AddComponent<UIText>();
            text.Text = "was";
            var adapter = win.AddComponent<BoardWinTextAdapter>();
            adapter.ShortFormat = shortFormat;
            adapter.WithPlus = withPlus;
            // Set after both flags, so the form is already chosen when the value arrives.
            adapter.Value = value;
        });
        board.Host.Step(1);

        Assert.True(written == text.Text, what + ": the text is " + text.Text);
    }
}
