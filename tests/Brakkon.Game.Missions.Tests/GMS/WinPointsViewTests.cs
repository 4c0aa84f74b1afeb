/*
 * Feeds lists of GMS actions to the win-points table and reads back its rows, titles, amounts and
 * logged errors. The constructor builds one table from its template on a headless host, and most
 * tests fill it through Initialise, then compare the visible rows through Titles and Amounts. The
 * title tests skip the rows and work on the template's own line, for the slot version and for the
 * board version that shares its text fields. Logs are captured for the whole test because dropped
 * or invalid actions show up only there.
 */
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Diagnostics;
using Engine.Loop;
using Feature.GMS.Models;
using Feature.GMS.Views;
using Localization;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The mission popup's win-points table over its template: sections by action icon, the limits, the titles and the failures it logs.</summary>
public sealed class WinPointsViewTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };
    private readonly LogCapture _logs = new();
    private readonly SlotWinPointsView _table;

    public WinPointsViewTests()
    {
        SlotWinPointsView? table = null;
        // The view is built on the loop like the other game calls; the local variable carries it
        // out of the lambda into the readonly field.
        _host.RunOnLoop(() => table = SlotWinPointsTemplate.Build(Ui.Root("Popup", Place.Center(860f, 1300f)), 760f, 0f));
        _table = table!;
    }

    public void Dispose()
    {
        // The title test replaces the game's global texts, which would otherwise stay in place for
        // tests that run later.
        global::General.Game.ResetTexts();
        _logs.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Of_eight_visible_actions_the_first_seven_are_placed_three_to_a_section_in_the_order_their_icons_first_appear()
    {
        // Seven is a limit on the whole table: raid_empty is the eighth action and is dropped,
        // though the raid section holds only two lines and would have room for it. Attack and
        // attack_block share a section despite standing apart in the list.
        Initialise(
            Action("action_key_accumulation_item_1", "gms_symbol", 5), Action("action_key_attack", "attack", 25), Action("action_key_accumulation_item_2", "gms_symbol", 15),
            Action("action_key_accumulation_item_3", "gms_symbol", 50), Action("action_key_raid", "raid", 20), Action("action_key_attack_block", "attack", 10),
            Action("action_key_raid_perfect", "raid", 60), Action("action_key_raid_empty", "raid", 5));

        Assert.Equal([["Get 1 symbol", "Get 2 symbols", "Get 3 symbols"], ["Attack", "Attack blocked"], ["Raid", "Perfect raid"]], Titles());
        Assert.Equal([["+5", "+15", "+50"], ["+25", "+10"], ["+20", "+60"]], Amounts());
        Assert.Equal([0, 2, 3], _table.Rows.Select(r => r.Icons!.Current));
        // A separator stands between sections, so the last row has none.
        Assert.Equal([true, true, false], _table.Rows.Select(r => r.BottomSeparatorLine!.ActiveSelf));
        Assert.All(_table.Rows, r => Assert.True(r.GameObject.ActiveSelf));
        // Cutting the list to seven is silent, unlike the two limits tested next.
        Assert.DoesNotContain(_logs.Errors(), e => e.Contains("max limit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fourth_icon_and_a_fourth_action_of_a_section_are_dropped_with_their_messages()
    {
        // Seven actions in total keep the overall cut out of play: a4 is the fourth line of its
        // section and raid the fourth icon, so each hits its own limit.
        Initialise(
            Action("a1", "gms_symbol", 1), Action("a2", "gms_symbol", 2), Action("a3", "gms_symbol", 3), Action("a4", "gms_symbol", 4),
            Action("b1", "spin", 5), Action("c1", "attack", 6), Action("d1", "raid", 7));

        Assert.Equal([["+1", "+2", "+3"], ["+5"], ["+6"]], Amounts());
        Assert.True(_logs.Has(LogType.Error, "[SlotWinPointsView] Actions per section max limit was exceeded!"));
        Assert.True(_logs.Has(LogType.Error, "[SlotWinPointsView] Sections max limit was exceeded!"));
    }

    [Fact]
    public void An_action_without_points_or_icon_never_shows_and_an_invalid_one_is_logged()
    {
        // Zero points, negative points and a blank icon each keep an action out of the table, yet
        // the three together log just one error. The two valid spin actions share one section.
        Initialise(Action("free", "spin", 0), Action("negative", "spin", -4), Action("nameless", "spin", 8), Action("kept", "spin", 9), Action("iconless", "  ", 3));

        Assert.Equal([["+8", "+9"]], Amounts());
        Assert.Equal(1, _logs.Count(LogType.Error, "[SlotWinPointsView] Invalid GMS action!"));
    }

    [Fact]
    public void An_icon_the_rows_do_not_know_leaves_its_row_hidden_without_lines_and_the_others_show()
    {
        Initialise(Action("a1", "spin", 1), Action("b1", "shield", 2), Action("c1", "raid", 3));

        // Reads the rows directly because Titles and Amounts skip hidden ones; the unknown icon
        // still gets a row, but an empty one.
        Assert.Equal([1, 0, 1], _table.Rows.Select(r => r.Lines.Count));
        Assert.Equal([true, false, true], _table.Rows.Select(r => r.GameObject.ActiveSelf));
        Assert.True(_logs.Has(LogType.Error, "[SlotWinPointsItemView] Key 'shield' isn't present in set up!"));
    }

    [Fact]
    public void An_event_without_actions_builds_nothing_and_says_which_event()
    {
        // No arguments means an empty array, not null, so this covers the empty half of the logged
        // message.
        Initialise();

        Assert.Empty(_table.Rows);
        Assert.True(_logs.Has(LogType.Error, "[SlotWinPointsView] Actions data in 'points_event' is null or empty!"));
    }

    [Fact]
    public void A_title_is_the_text_of_its_key_else_the_built_in_default_else_what_the_template_shows()
    {
        // Text keys are the action's name with "gms." in front. Only two are supplied, so the
        // other names have to fall back.
        global::General.Game.SetTexts(new Texts(("gms.action_key_raid", "Überfall"), ("gms.slot_result", "Spin")));
        var line = _table.RowTemplate!.LineTemplate!;
        line.TitleText!.Text = "Template title";

        // Asked first, while the line still shows the template's title; the calls after it write
        // their own titles into the same line.
        Assert.Equal("Template title", TitleOf(line, "unknown_action"));
        Assert.Equal("Überfall", TitleOf(line, "action_key_raid"));
        Assert.Equal("Spin", TitleOf(line, "slot_result"));
        // No text is set for this key, so the title comes from the built-in defaults.
        Assert.Equal("Mega attack", TitleOf(line, "action_key_mega_attack"));
        // A null action is refused with false and an error; it does not throw.
        Assert.False(line.InitialiseView(null));
        Assert.True(_logs.Has(LogType.Error, "[SlotWinPointsView] Parameter 'GMSAction' is null!"));
    }

    /// <summary>
    /// No texts are set here, so the defaults show. Equal numbers in a combo read as a double, as
    /// 3_3 gives "Double 3", while different ones are joined, as 2_5 gives "2 and 5".
    /// </summary>
    [Theory]
    [InlineData("boardgms_action_coins", "Land on coins")]
    [InlineData("boardgms_action_single_dice_4", "Single 4 dice")]
    [InlineData("boardgms_action_sum_12", "Roll a 12")]
    [InlineData("boardgms_action_combo_3_3", "Double 3")]
    [InlineData("boardgms_action_combo_2_5", "2 and 5")]
    [InlineData("boardgms_action_over_11", "Over 11")]
    [InlineData("boardgms_action_under_2", "Under 2")]
    [InlineData("boardgms_action_const", "Land on a golden tile")]
    public void A_board_line_takes_the_action_name_as_its_key_with_the_board_titles_as_defaults(string name, string title)
    {
        var line = _table.RowTemplate!.LineTemplate!;
        // The board view is added to the slot line's object and given the same text fields, so no
        // template of its own is needed.
        var board = line.GameObject.AddComponent<BoardGmsWinPointsItemSubView>();
        board.TitleText = line.TitleText;
        board.AmountText = line.AmountText;

        Assert.True(board.InitialiseView(Action(name, "dice", 12)));

        Assert.Equal(title, board.TitleText!.Text);
        // The board writes the bare number, where the slot table puts a plus sign before it.
        Assert.Equal("12", board.AmountText!.Text);
        Assert.Equal(85, BoardGmsWinPointsItemSubView.BoardDefaultTitles.Count);
        // The edges of the default table: over_11 and under_2 have titles, over_12 and under_1 do
        // not.
        Assert.False(BoardGmsWinPointsItemSubView.BoardDefaultTitles.ContainsKey("boardgms_action_over_12"));
        Assert.False(BoardGmsWinPointsItemSubView.BoardDefaultTitles.ContainsKey("boardgms_action_under_1"));
    }

    private static GMSAction Action(string name, string icon, long points) => new() { Name = name, Icon = icon, Points = points };

    private static string TitleOf(SlotWinPointsItemSubView line, string actionName)
    {
        // One point and a known icon keep the action valid, so only its name decides the title.
        line.InitialiseView(Action(actionName, "spin", 1));
        return line.TitleText!.Text;
    }

    /// <summary>
    /// The fixed id is what the error for an empty event quotes.
    /// </summary>
    private void Initialise(params GMSAction[] actions) =>
        _host.RunOnLoop(() => _table.InitialiseView(new GMSEvent { Id = "points_event", Actions = actions }));

    /// <summary>
    /// Hidden rows are left out, so a row that failed to set up is not visible in this result.
    /// </summary>
    private List<List<string>> Titles() => [.. _table.Rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.Lines.Select(l => l.TitleText!.Text).ToList())];

    private List<List<string>> Amounts() => [.. _table.Rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.Lines.Select(l => l.AmountText!.Text).ToList())];

    private sealed class Texts(params (string Key, string Value)[] texts) : ITextProvider
    {
        /// <summary>
        /// When no key matches, FirstOrDefault gives a default tuple whose Value is null, and the
        /// caller's default is returned.
        /// </summary>
        public string? GetValue(string key, string? defaultValue) => texts.FirstOrDefault(t => t.Key == key).Value ?? defaultValue;
    }
}
