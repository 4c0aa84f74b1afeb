/*
 * Covers how reward views write amounts, how a holder copies its placed templates for pending
 * rewards, and how the lines holder splits rewards between columns and a last row. Label makes a
 * single view with a text, while Holder builds a holder with its templates; Reward and Container
 * make the input. SetUpContent leaves the templates in the tree beside the copies, so tests tell
 * them apart by "(Clone)" in the name or look only below a column or the last row.
 */
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.Rewards.Views;
using Feature.Rewards.Views.GeneralReward;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.GameRewards.Views.Base;

namespace Brakkon.Game.Tests.Rewards.Views;

/// <summary>The reward views' amounts, the chest looks and the lines holder's layout.</summary>
public sealed class RewardViewBasesTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so every test gets its
    /// own run, which Dispose ends.
    /// </summary>
    private readonly HeadlessRun _run = new("reward-view-bases");

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Coins are shortened from the thousands on, so 999 stays as it is. Spins stay as digits
    /// unless UseFormatStringAlways is set, and a value that is not a number, such as "lots", reads
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData("coins", "1500", false, "1.5K")]
    [InlineData("coins", "2000000", false, "2M")]
    [InlineData("coins", "999", false, "999")]
    [InlineData("spins", "1500", false, "1500")]
    [InlineData("spins", "1500", true, "1.5K")]
    [InlineData("coins", "lots", false, "0")]
    public void A_reward_view_shows_coins_and_views_set_to_it_in_short_form_and_other_amounts_as_digits(string name, string value, bool always, string expected)
    {
        var view = Label<AnyRewardView>(out var text);
        view.UseFormatStringAlways = always;

        view.SetData(new RewardModel { Name = name, Value = value });

        Assert.Equal(expected, text.Text);
        Assert.True(view.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(RewardType.Spins, "spins", "25000", "25K")]
    [InlineData(RewardType.Coins, "coins", "1500", "1.5K")]
    [InlineData(RewardType.Dice, "dice", "4200", "4.2K")]
    [InlineData(RewardType.Shields, "shields", "25000", "25000")]
    public void A_scene_reward_template_shortens_coins_spins_and_dice_only(RewardType type, string name, string value, string expected)
    {
        var view = Label<GeneralRewardView>(out var text);
        view.Type = type;

        view.SetData(new RewardModel { Name = name, Value = value });

        Assert.Equal(expected, text.Text);
        // SetData fills the text but leaves Model unset, so code that needs the model cannot count
        // on SetData for it.
        Assert.Null(view.Model);
    }

    /// <summary>
    /// The template is for coins and the reward is spins, so the object is switched off. The old
    /// text has to survive, which shows that the check comes before any writing.
    /// </summary>
    [Fact]
    public void A_reward_a_view_cannot_handle_hides_it_and_leaves_its_text()
    {
        var view = Label<GeneralRewardView>(out var text);
        view.Type = RewardType.Coins;
        text.Text = "before";

        view.SetData(new RewardModel { Name = "spins", Value = "5" });

        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal("before", text.Text);
    }

    /// <summary>
    /// The expected number is the index of the active look object. An unknown kind such as
    /// chest_golden still gets a chest copy, but with index -1 and no look switched on.
    /// </summary>
    [Theory]
    [InlineData("chest_raccoon", 0)]
    [InlineData("chest_owl", 1)]
    [InlineData("chest_lion", 2)]
    [InlineData("royal_card", 3)]
    [InlineData("card", 4)]
    [InlineData("chest_golden", -1)]
    public async Task A_container_is_shown_by_the_chest_template_with_the_look_of_its_kind(string subType, int look)
    {
        var holder = Holder<GeneralRewardsHolderView>(out _);

        await holder.SetUpContent([Container(subType)]);

        // The placed chest template is a ChestGeneralRewardView too and inactive children are
        // included, so the filter keeps only the active copy.
        var shown = Assert.Single(holder.GetComponentsInChildren<ChestGeneralRewardView>(true), v => v.GameObject.Name.Contains("(Clone)", StringComparison.Ordinal)
            && v.GameObject.ActiveSelf);
        Assert.Equal(look, shown.Looks!.ActiveIndex);
        // Checks the objects themselves, not just the index. SingleOrDefault throws if two looks
        // are active and gives -1 if none is.
        Assert.Equal(look, Enumerable.Range(0, 5).SingleOrDefault(i => shown.Looks.Objects[i].ActiveSelf, -1));
        Assert.Equal("1", shown.Text!.Text);
    }

    /// <summary>
    /// The number is how many rewards go to the columns. Seven in two columns make three whole
    /// lines and one left over; the last whole line joins the leftover in the last row, so 4 stay.
    /// Five in three columns have one whole line, which moves down with the rest, leaving 0. An
    /// exact fit stays in the columns, and so does a single reward in two columns.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 2, 0)]
    [InlineData(4, 2, 4)]
    [InlineData(5, 2, 2)]
    [InlineData(6, 2, 6)]
    [InlineData(7, 2, 4)]
    [InlineData(5, 3, 0)]
    [InlineData(0, 2, 0)]
    public void The_lines_holder_fills_whole_lines_and_leaves_a_line_and_the_rest_to_the_last_row(int rewards, int columns, int inColumns) =>
        Assert.Equal(inColumns, GeneralRewardsLinesHolderView.RewardsInColumns(rewards, columns));

    /// <summary>
    /// With five rewards and three columns RewardsInColumns gives 0, so the columns stay empty. The
    /// holder has no dice template, so four of the five appear, still in order, and the missing one
    /// is logged as a warning.
    /// </summary>
    [Fact]
    public async Task Five_rewards_in_three_columns_all_go_to_the_last_row_and_a_reward_without_a_template_is_skipped()
    {
        var holder = Holder<GeneralRewardsLinesHolderView>(out var lastRow);
        holder.ColumnCount = 3;
        PendingRewardModel[] rewards = [Reward("coins", 1500), Reward("spins", 25000), Reward("dice", 3), Reward("shields", 2), Reward("coins", 7)];
        using var log = new LogCapture();

        await holder.SetUpContent(rewards);

        var row = lastRow.GetComponentsInChildren<GeneralRewardView>(true).Select(v => v.Text!.Text).ToList();
        Assert.Equal(["1.5K", "25K", "2", "7"], row);
        Assert.Equal(3, holder.Columns.Length);
        Assert.All(holder.Columns, c => Assert.Equal(0, c.ChildCount));
        // Holder builds this row with unequal padding, 30 and 12, so equal values here show that
        // the lines holder evened them out.
        var padding = lastRow.GetComponent<HorizontalLayoutGroup>()!.Padding;
        Assert.Equal(padding.Bottom, padding.Top);
        Assert.True(log.Has(Engine.Diagnostics.LogType.Warning, "No view for the reward dice"));
    }

    /// <summary>
    /// Four is an exact fit for two columns. Rewards are dealt out in turn, so the first column
    /// gets 1 and 3, the second gets 2 and 4, and the last row stays empty.
    /// </summary>
    [Fact]
    public async Task Four_rewards_in_two_columns_fill_both_columns_in_turn()
    {
        var holder = Holder<GeneralRewardsLinesHolderView>(out var lastRow);

        await holder.SetUpContent([Reward("coins", 1), Reward("spins", 2), Reward("coins", 3), Reward("spins", 4)]);

        Assert.Equal([["1", "3"], ["2", "4"]], holder.Columns.Select(c => c.GetComponentsInChildren<GeneralRewardView>(true).Select(v => v.Text!.Text).ToArray()).ToArray());
        Assert.Equal(0, lastRow.ChildCount);
    }

    [Fact]
    public async Task Clearing_duplicated_rewards_removes_every_copy_below_the_holder_and_keeps_the_placed_templates()
    {
        var holder = Holder<GeneralRewardsHolderView>(out _);
        await holder.SetUpContent([Reward("coins", 1), Container("chest_owl")]);

        holder.TryClearDuplicatedRewards();
        // The copies are looked for only after a step, so that removals which take effect with the
        // step are complete.
        _run.Host.Step();

        Assert.All(holder.GetComponentsInChildren<GeneralRewardView>(true), v => Assert.DoesNotContain("(Clone)", v.GameObject.Name, StringComparison.Ordinal));
        // Comparing the full sequences shows that the templates survive in their original order,
        // with nothing else left among them.
        Assert.Equal(holder.GeneralRewardViews, holder.GetComponentsInChildren<GeneralRewardView>(true));
    }

    /// <summary>
    /// Here the values are long numbers, not strings as in the view tests. Shields again stay as
    /// digits where spins of the same amount become 25K.
    /// </summary>
    [Fact]
    public void An_opened_box_shows_spins_shortened_and_shields_as_digits()
    {
        Assert.Equal("25K", ContainerRewardAnimationView.AmountText(new RewardModel { Name = "spins", Value = 25000L }));
        Assert.Equal("25000", ContainerRewardAnimationView.AmountText(new RewardModel { Name = "shields", Value = 25000L }));
        Assert.Equal("1.5K", ContainerRewardAnimationView.AmountText(new RewardModel { Name = "coins", Value = 1500L }));
    }

    /// <summary>
    /// The text is returned separately so that a test can set it beforehand or read it afterwards.
    /// The view has no type yet; tests of GeneralRewardView must set one before SetData.
    /// </summary>
    private static T Label<T>(out TextGraphic text)
        where T : BaseRewardView
    {
        var root = Ui.Root("Reward");
        text = root.Label("Amount", Place.Fill(), string.Empty).Get<TextGraphic>();
        var view = root.GameObject.AddComponent<T>();
        view.Text = text;
        return view;
    }

    /// <summary>A holder with coins, spins, shields and chest templates placed in it (no dice template), a column template and a last row.</summary>
    private static T Holder<T>(out Transform lastRow)
        where T : GeneralRewardsHolderView
    {
        var root = Ui.Root("Holder");
        // The root stays inactive until the templates, the row and the lines holder's root are
        // assigned, and is activated last, so the holder becomes active with its fields complete.
        root.GameObject.SetActive(false);
        var holder = root.GameObject.AddComponent<T>();
        foreach (var type in new[] { RewardType.Coins, RewardType.Spins, RewardType.Shields })
        {
            var template = Ui.Child(root.Transform, "Template" + type);
            var view = template.GameObject.AddComponent<GeneralRewardView>();
            (view.Type, view.Text) = (type, template.Label("Amount", Place.Fill(), string.Empty).Get<TextGraphic>());
            // Templates are added in the order of their place in the tree, which the test for
            // clearing copies relies on when it compares the two lists.
            holder.GeneralRewardViews.Add(view);
        }

        var chest = Ui.Child(root.Transform, "TemplateChest");
        var chestView = chest.GameObject.AddComponent<ChestGeneralRewardView>();
        var looks = chest.GameObject.AddComponent<MultiGameObjectComponent>();
        // Five look objects match the indexes 0 to 4 that the chest kinds map to.
        looks.Objects = [.. Enumerable.Range(0, 5).Select(i => chest.Empty("Look" + i).GameObject)];
        (chestView.Type, chestView.Looks, chestView.Text) = (RewardType.Chests, looks, chest.Label("Amount", Place.Fill(), string.Empty).Get<TextGraphic>());
        holder.GeneralRewardViews.Add(chestView);
        var row = Ui.Child(root.Transform, "LastRow").With<HorizontalLayoutGroup>(g => g.Padding = new RectOffset(4, 4, 30, 12));
        // The last row starts inactive, so searches below it have to include inactive children.
        row.GameObject.SetActive(false);
        lastRow = row.Transform;
        // Root and LastRow belong to the lines holder only, so a plain holder skips this step.
        if (holder is GeneralRewardsLinesHolderView lines)
        {
            lines.Root = root.Transform;
            lines.LastRow = row.Transform;
        }

        root.GameObject.SetActive(true);
        return holder;
    }

    private static PendingRewardModel Reward(string name, long value) => new() { Name = name, Value = value };

    /// <summary>
    /// The kind of container travels in the client options, not in the name. The value of 1 is the
    /// amount that the chest's text shows.
    /// </summary>
    private static PendingRewardModel Container(string subType) => new()
    {
        Name = "container",
        Value = 1L,
        ClientOptions = new Dictionary<string, string>(StringComparer.Ordinal) { ["type"] = "chest", ["subType"] = subType },
    };

    /// <summary>A reward view that takes every reward.</summary>
    private sealed class AnyRewardView : BaseRewardView
    {
        /// <summary>
        /// Accepting each non-null reward keeps the view visible whatever the name, so the amount
        /// format can be tested apart from the type check.
        /// </summary>
        public override bool CanHandle(RewardModel? model) => model is not null;
    }
}
