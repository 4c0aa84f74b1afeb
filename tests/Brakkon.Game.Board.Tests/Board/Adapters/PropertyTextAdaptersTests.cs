/*
 * Checks the adapters that read shared value objects instead of holding a value themselves. Each
 * test builds its object inactive, attaches the adapter and its sources, and only then activates
 * it, so that the adapter finds everything set when it wakes. Later changes are made on the shared
 * object alone, which shows that the adapter listens to it.
 */
using Board.Adapters;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board.Adapters;

/// <summary>The adapters over shared values, on a headless host: a number in its format, a keyed text with its parameters, a team's badge.</summary>
public sealed class PropertyTextAdaptersTests : IDisposable
{
    private readonly HeadlessRun _run = new("property-adapters");

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(SimplePropertyTextFormatType.AsIs, 1500L, "1500")]
    [InlineData(SimplePropertyTextFormatType.LongNumberShort, 1500L, "1.5K")]
    [InlineData(SimplePropertyTextFormatType.LongNumberFull, 1500L, "1,500")]
    [InlineData(SimplePropertyTextFormatType.LongNumberShort, 0L, "0")]
    public void A_shared_number_is_written_in_its_format_when_enabled_and_at_each_change_until_disabled(SimplePropertyTextFormatType format, long value, string written)
    {
        var number = new NumberObject { Value = value };
        TextGraphic text = null!;
        GameObject label = null!;
        _run.Host.RunOnLoop(() =>
        {
            label = new GameObject("Amount");
            label.SetActive(false);
            text = label.AddComponent<UIText>();
            var adapter = label.AddComponent<SimplePropertyTextAdapter>();
            adapter.Property = number;
            adapter.FormatType = format;
            label.SetActive(true);
        });

        Assert.Equal(written, text.Text);
        // 7 reads the same in all three formats, so one expected text serves each row.
        _run.Host.RunOnLoop(() => number.Value = 7);
        Assert.Equal("7", text.Text);
        _run.Host.RunOnLoop(() =>
        {
            // Disabled before the change: the text must keep "7", which shows that a disabled
            // adapter no longer follows the number.
            label.SetActive(false);
            number.Value = 8;
        });
        Assert.Equal("7", text.Text);
    }

    [Fact]
    public void A_keyed_text_writes_its_key_s_text_with_its_parameters_as_it_starts_and_at_each_change()
    {
        var spins = new NumberObject { Value = 3 };
        var dice = new NumberObject { Value = 1 };
        TextGraphic text = null!;
        _run.Host.RunOnLoop(() =>
        {
            var label = new GameObject("Caption");
            label.SetActive(false);
            text = label.AddComponent<UIText>();
            // The text on the label serves as the key. As no text is found for it, the key itself
            // is used as the pattern, and its placeholders show the parameters.
            text.Text = "no such key {0} and {1}";
            var adapter = label.AddComponent<BoardTextAdapter>();
            // Order matters: spins fills {0} and dice fills {1}, giving "3 and 1".
            adapter.Parameters.Add(spins);
            adapter.Parameters.Add(dice);
            label.SetActive(true);
        });
        // The keyed text is first written as the adapter starts, which needs a step of the loop;
        // the later change to dice is seen without one.
        _run.Host.Step(1);

        Assert.Equal("no such key 3 and 1", text.Text);
        _run.Host.RunOnLoop(() => dice.Value = 4);
        Assert.Equal("no such key 3 and 4", text.Text);
    }

    [Theory]
    [InlineData("badge_3")]
    [InlineData("badge_7")]
    public void A_team_badge_the_icons_do_not_hold_is_drawn_as_a_shield_in_its_own_lasting_colour(string key)
    {
        Image image = null!;
        _run.Host.RunOnLoop(() =>
        {
            var node = new GameObject("Badge");
            node.SetActive(false);
            image = node.AddComponent<Image>();
            node.AddComponent<TeamAvatarView>().Image = image;
            node.AddComponent<BoardTeamBadgeAdapter>().Badge = new StringObject { Value = key };
            node.SetActive(true);
        });

        Assert.True(image.Enabled, "no badge is drawn");
        // The colour must be the one ShadeOf gives for the key, and two keys must give different
        // shades, or teams could not be told apart.
        Assert.Equal(BoardTeamBadgeAdapter.ShadeOf(key), image.Color);
        Assert.NotEqual(BoardTeamBadgeAdapter.ShadeOf("badge_3"), BoardTeamBadgeAdapter.ShadeOf("badge_7"));
    }
}
