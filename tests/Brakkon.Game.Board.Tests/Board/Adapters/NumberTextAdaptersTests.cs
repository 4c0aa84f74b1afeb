/*
 * Attaches a number adapter to an inactive label, gives it a value, then activates the label and
 * changes the value again. The text must stay untouched until activation and follow the adapter
 * from then on.
 */
using Board.Adapters;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board.Adapters;

/// <summary>The coins and formatted-number adapters on a headless host: what they write, and when.</summary>
public sealed class NumberTextAdaptersTests : IDisposable
{
    private readonly HeadlessRun _run = new("number-adapters");

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("coins", "", 1500L, "1.5K")]
    [InlineData("coins of none", "", 0L, "0")]
    [InlineData("a number in its format", "x{0}", 4L, "x4")]
    [InlineData("a number of none", "x{0}", 0L, "x0")]
    public void A_value_set_before_the_text_shows_is_written_when_it_shows_and_a_later_value_at_once(string what, string format, long value, string written)
    {
        TextGraphic text = null!;
        IValueAdapter<long> adapter = null!;
        _run.Host.RunOnLoop(() =>
        {
            var label = new GameObject("Amount");
            label.SetActive(false);
            text = label.AddComponent<UIText>();
            text.Text = "was";
            // An empty format in a row selects the coins adapter; any other is handed to
            // TextNumberAdapter.
            adapter = format.Length == 0 ? label.AddComponent<CoinsTextAdapter>() : label.AddComponent<TextNumberAdapter>();
            if (adapter is TextNumberAdapter number)
            {
                number.Format = format;
            }

            adapter.Value = value;
            // Checked before activation, as the value alone must not write to a hidden text.
            Assert.Equal("was", text.Text);
            label.SetActive(true);
        });

        Assert.True(written == text.Text, what + ": the text is " + text.Text);
        // No Step follows, so the new value has to be written by the setter's own call.
        _run.Host.RunOnLoop(() => adapter.Value = 2);
        Assert.Equal(format.Length == 0 ? "2" : "x2", text.Text);
    }
}
