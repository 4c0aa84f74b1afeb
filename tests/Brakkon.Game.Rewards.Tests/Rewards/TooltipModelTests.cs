/*
 * Pins down the rules of the reward tooltip models, mostly on plain objects and without a running
 * app. The reward tests cover what the constructors change in their input and what Clone keeps,
 * shares or drops. The others cover the family's row rule, the owner lock on the pause, and the
 * analytics data that travels with a tooltip. The helpers Line and Data at the end build minimal
 * input, and small stubs there supply what a tournament controller needs.
 */
using System.Numerics;
using Feature.GMS.Models;
using Feature.Store.Models.Enums;
using Feature.Tournaments;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Tooltips;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>The reward tooltip models: counts, stars by chest kind, special-card chances, copies, families, the pause lock and the analytics origins.</summary>
public sealed class TooltipModelTests
{
    /// <summary>
    /// Chance entries shared by several tests: a royal card in one of 10 chests and a joker in
    /// every chest. The tests only read them, and each value is a string that the model has to
    /// parse.
    /// </summary>
    private static readonly Dictionary<string, string>[] RoyalTenJokerOne =
    [
        new() { ["type"] = "royal", ["outOfChests"] = "10" },
        new() { ["type"] = "joker", ["outOfChests"] = "1" },
    ];

    [Fact]
    public void Counts_given_largest_first_are_kept_smallest_first_and_the_client_options_are_a_private_copy()
    {
        var options = new Dictionary<string, string> { ["themeId"] = "gold" };

        var reward = new TooltipReward("coins", 500, 100, "theme", null, false, null, 2, 3, null, options, 0);
        // Changes the source after construction. The reward must still say "gold", which shows
        // that the constructor copied the dictionary and did not keep the reference.
        options["themeId"] = "changed";

        Assert.Equal((100L, 500L), (reward.MinCount, reward.MaxCount));
        Assert.Equal("gold", reward.ClientOptions["themeId"]);
    }

    /// <summary>
    /// The given stars are 7 and 8. "chest_lion" replaces them with 4 and 5, while "Chest_Lion"
    /// differs only in case and so matches no kind and keeps 7 and 8, as does a null sub type.
    /// </summary>
    [Theory]
    [InlineData("chest_raccoon", 1, 2)]
    [InlineData("chest_owl", 2, 3)]
    [InlineData("chest_lion", 4, 5)]
    [InlineData("Chest_Lion", 7, 8)]
    [InlineData(null, 7, 8)]
    public void A_chest_kind_sets_its_own_stars_compared_exactly_and_anything_else_keeps_the_given_ones(string? subType, int first, int second)
    {
        var reward = new TooltipReward("wrapper_box", 1, subType is null ? null : "theme", subType, null, 7, 8, true, null, null, 0);

        Assert.Equal((first, second), (reward.FirstStarsCount, reward.SecondStarsCount));
    }

    [Fact]
    public void A_booster_without_sub_type_has_two_and_three_stars_no_counts_and_empty_options_and_its_copy_loses_duration_and_benefit()
    {
        // This overload takes no counts and no stars: 20 is the benefit and 900,000 milliseconds
        // is a duration of 15 minutes. The counts therefore stay 0, and the stars come from the
        // constructor.
        var booster = new TooltipReward("coupon", null, "theme", 20, [EStoreType.Coins], true, 900_000);

        // The copy takes the reward type and the new sub type, but its duration, benefit and store
        // types are gone. Code that needs those must read them from the original booster.
        var copy = booster.Clone("chest_owl");

        Assert.Equal((2, 3, 0L, 0L, 20L, 900_000L), (booster.FirstStarsCount, booster.SecondStarsCount, booster.MinCount, booster.MaxCount, booster.Benefit, booster.TimeMilliseconds));
        Assert.NotNull(booster.ClientOptions);
        Assert.Empty(booster.ClientOptions);
        Assert.Equal([EStoreType.Coins], booster.AffectedStoreTypes);
        Assert.Equal((0L, 0L, "chest_owl", 2, 3, "coupon"), (copy.TimeMilliseconds, copy.Benefit, copy.RewardSubType, copy.FirstStarsCount, copy.SecondStarsCount, copy.RewardType));
        Assert.Null(copy.AffectedStoreTypes);
        Assert.Null(booster.Clone(null).RewardSubType);
    }

    [Fact]
    public void Cloning_under_a_chest_kind_derives_the_stars_anew()
    {
        var lion = new TooltipReward("wrapper_box", 1, 1, "theme", "chest_lion", true, "box", 9, 9, RoyalTenJokerOne, null, 50);

        // The lion was given 9 and 9, which its kind had already replaced with 4 and 5. The copy
        // follows its own kind and gets 1 and 2, so stars are never carried over between chest
        // kinds.
        var raccoon = lion.Clone("chest_raccoon");

        Assert.Equal((1, 2, "box", true), (raccoon.FirstStarsCount, raccoon.SecondStarsCount, raccoon.BoxName, raccoon.ShowInfoButton));
        // The chance entries are shared by reference, so a change to them would show in both
        // rewards.
        Assert.Same(lion.SpecialCardOptions, raccoon.SpecialCardOptions);
    }

    /// <summary>
    /// "royal_card" finds the entry of type "royal", and "joker" is found without the suffix too.
    /// An unknown, empty or null type returns false and sets the out value to 0.
    /// </summary>
    [Theory]
    [InlineData("royal_card", true, 10)]
    [InlineData("joker_card", true, 1)]
    [InlineData("joker", true, 1)]
    [InlineData("golden", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    public void The_chance_of_a_special_card_is_read_from_the_first_entry_of_its_type(string? rewardType, bool found, int outOf)
    {
        var reward = new TooltipReward("cards", 2, 2, "theme", null, true, null, 2, 3, RoyalTenJokerOne, null, 0);

        Assert.Equal((found, outOf), (reward.TryGetSpecialCardOutOfChests(rewardType, out var outOfChests), outOfChests));
    }

    [Fact]
    public void Special_card_types_are_named_as_rewards_and_only_one_in_every_chest_counts_as_guaranteed()
    {
        var reward = new TooltipReward("cards", 2, 2, "theme", null, true, null, 2, 3, RoyalTenJokerOne, null, 0);

        // The entries hold "royal" and "joker"; the method adds "_card" and keeps their order.
        Assert.Equal(["royal_card", "joker_card"], reward.GetSpecialCardTypes());
        // The joker has a chance of 1 and counts, while the royal card with 10 does not.
        Assert.Equal(1, reward.GetGuaranteedSpecialCardsCount());
    }

    [Fact]
    public void An_unreadable_chance_is_passed_over_and_a_later_readable_one_of_its_type_counts()
    {
        // The first entry has a type but a chance that is no number, and the second has a chance
        // of 1 but no type. Neither can count as guaranteed.
        Dictionary<string, string>[] options = [new() { ["type"] = "royal", ["outOfChests"] = "ten" }, new() { ["outOfChests"] = "1" }];
        var reward = new TooltipReward("cards", 1, 1, null, null, false, null, 2, 3, options, null, 0);
        // Puts the unreadable entry before a readable one of the same type. The search must go on
        // past the first match and end at 1.
        var later = new TooltipReward("cards", 1, 1, null, null, false, null, 2, 3, [options[0], new() { ["type"] = "royal", ["outOfChests"] = "1" }], null, 0);

        Assert.Equal((false, 0), (reward.TryGetSpecialCardOutOfChests("royal_card", out var outOf), outOf));
        // The type is still listed although its chance cannot be read, so a listed type does not
        // promise a readable chance.
        Assert.Equal(["royal_card"], reward.GetSpecialCardTypes());
        Assert.Equal(0, reward.GetGuaranteedSpecialCardsCount());
        Assert.Equal((true, 1), (later.TryGetSpecialCardOutOfChests("royal_card", out var laterOutOf), laterOutOf));
    }

    [Fact]
    public void Without_chances_there_are_no_special_card_types_and_none_guaranteed()
    {
        var none = new TooltipReward("cards", 1, 1, null, null, false, null, 2, 3, null, null, 0);
        var empty = new TooltipReward("cards", 1, 1, null, null, false, null, 2, 3, [], null, 0);

        // No entries gives null here and not an empty list, whether the options were null or
        // empty, so callers have to check for null.
        Assert.Null(none.GetSpecialCardTypes());
        Assert.Null(empty.GetSpecialCardTypes());
        Assert.Equal((0, false), (empty.GetGuaranteedSpecialCardsCount(), empty.TryGetSpecialCardOutOfChests("royal_card", out _)));
    }

    /// <summary>
    /// The rule looks at each tooltip, not at the sum: 3, 3 and 2 make 8 rewards but no tooltip has
    /// four, while in 3 and 4 the second one does. An empty family gives false.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 2 }, false)]
    [InlineData(new[] { 3, 4 }, true)]
    [InlineData(new int[0], false)]
    public void A_family_needs_more_than_one_row_once_a_tooltip_holds_four_rewards(int[] counts, bool expected)
    {
        var family = new TooltipFamily();
        foreach (var count in counts)
        {
            family.AddTooltipData(Data(count));
        }

        Assert.Equal(expected, family.IsAnyTooltipHasMaxRewardsCount());
    }

    [Fact]
    public void The_same_tooltip_joins_a_family_once()
    {
        var family = new TooltipFamily();
        var data = Data(1);

        family.AddTooltipData(data);
        family.AddTooltipData(data);
        // A separately built tooltip with the same kind of content is still added, so the list
        // ends with 2 entries.
        family.AddTooltipData(Data(1));

        Assert.Equal(2, family.TooltipDataList.Count);
        Assert.Same(data, family.TooltipDataList[0]);
    }

    [Fact]
    public void A_locked_pause_ignores_everyone_and_only_its_owner_unlocks_it()
    {
        var owner = Guid.NewGuid();
        var state = new TooltipTimerState(6f);
        // The pause comes before the lock because a locked state ignores SetPaused. The lock thus
        // holds the state it finds until its owner releases it.
        state.SetPaused(true);
        state.LockPause(owner);

        state.UnlockPause(Guid.NewGuid());
        state.SetPaused(false);
        // Captured here because the steps below end the pause. By now a stranger's unlock and an
        // attempt to resume have both had no effect.
        var pausedWhileLocked = state.IsPaused;
        state.UnlockPause(owner);
        state.SetPaused(false);

        Assert.True(pausedWhileLocked);
        Assert.Equal((false, false, 6f), (state.IsPaused, state.IsLocked, state.RemainingTime));
    }

    [Fact]
    public void A_copy_of_a_tooltip_shares_its_lines_and_analytics_and_an_override_copy_takes_the_given_ones()
    {
        var analytics = new TooltipAnalyticsData("store_bundle", FeatureConfigType.Store, null);
        var data = new TooltipData([Line()], analytics, true, false, 4f, true, new Vector3(1, 2, 3), null, true);
        var inner = new List<TooltipReward> { Line(), Line() };
        var innerAnalytics = analytics.Clone();

        // A copy without arguments shares the list of lines, so a line added through the copy
        // would also appear in the original.
        var copy = data.Clone();
        // Only the lines and the analytics are replaced; the other settings come from the
        // original.
        var overridden = data.Clone(inner, innerAnalytics);

        Assert.Same(data.TooltipRewards, copy.TooltipRewards);
        Assert.Same(analytics, copy.TooltipAnalyticsData);
        Assert.Same(inner, overridden.TooltipRewards);
        Assert.Same(innerAnalytics, overridden.TooltipAnalyticsData);
        Assert.Equal((true, false, 4f, true, new Vector3(1, 2, 3), true), (overridden.TooltipActive, overridden.TooltipFirstTime, overridden.TooltipCloseSeconds,
            overridden.ForceOpenBot, overridden.Offset, overridden.AdjustScale));
    }

    /// <summary>
    /// The first row meets all three conditions, and each later row drops one of them, so none can
    /// be left out unnoticed.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, true)]
    [InlineData(0, true, true, false)]
    [InlineData(1, false, true, false)]
    [InlineData(1, true, false, false)]
    public void A_tooltip_opens_by_itself_only_with_lines_and_both_flags(int lines, bool active, bool firstTime, bool expected) =>
        Assert.Equal(expected, new TooltipData([.. Enumerable.Repeat(Line(), lines)], null, active, firstTime, 6f, false, Vector3.Zero, null, true).CanAutoShow);

    [Fact]
    public void A_copy_of_analytics_data_keeps_its_class_and_values_and_a_mission_event_copy_keeps_the_event_and_bonus()
    {
        var reward = new RewardModel("coins", 5, null);
        var provider = new Provider();
        var plain = new TooltipAnalyticsData("store_bundle", FeatureConfigType.Store, provider) { Source = "store", RewardModel = reward };
        var gmsEvent = new GMSEvent { ProgressBarTypeString = "slot_progress" };
        var gms = new TooltipAnalyticsDataGms(FeatureConfigType.GMS, gmsEvent, true) { Source = "popup" };

        var plainCopy = plain.Clone();
        // IsType demands the exact class. A Clone that returned the base class would lose the
        // event and the bonus flag.
        var gmsCopy = Assert.IsType<TooltipAnalyticsDataGms>(gms.Clone());

        Assert.Equal(("store_bundle", FeatureConfigType.Store, "store"), (plainCopy.Type, plainCopy.FeatureConfigType, plainCopy.Source));
        Assert.Same(reward, plainCopy.RewardModel);
        Assert.Same(provider, plainCopy.DataProvider);
        Assert.Equal(("slot_progress", FeatureConfigType.GMS, "popup", true), (gmsCopy.Type, gmsCopy.FeatureConfigType, gmsCopy.Source, gmsCopy.IsBonus));
        Assert.Same(gmsEvent, gmsCopy.GmsEvent);
        // The type is read from the event's progress bar string, so without an event it is null
        // and no exception is thrown.
        Assert.Null(new TooltipAnalyticsDataGms(FeatureConfigType.GMS, null, false).Type);
    }

    [Fact]
    public void A_tournament_origin_is_typed_tournament_and_its_copy_is_a_plain_origin_without_controller_or_entry()
    {
        var tournament = new TooltipAnalyticsDataTournaments(Tournament(), new TournamentLeaderboardResponseUserModel());

        var copy = tournament.Clone();

        Assert.Equal(("tournament", FeatureConfigType.Tournaments), (tournament.Type, tournament.FeatureConfigType));
        Assert.NotNull(tournament.TournamentController);
        // Unlike the mission event data, this copy has exactly the base class. Code that needs the
        // controller has to take it from the original before copying.
        Assert.Equal(typeof(TooltipAnalyticsData), copy.GetType());
        Assert.Equal(("tournament", FeatureConfigType.Tournaments), (copy.Type, copy.FeatureConfigType));
    }

    [Fact]
    public void A_tooltip_request_without_settings_asks_for_the_generic_frame_for_six_seconds_placed_automatically()
    {
        // A caller sets only what it wants different, so a changed default reaches each request
        // that leaves the setting out.
        var config = new TooltipViewConfig();

        Assert.Equal(("GenericBox_tooltip", 6f, BaseRewardsTooltipView.LayoutMode.Auto, false), (config.TooltipPrefab, config.CloseTime, config.LayoutMode, config.OverrideMaxHeight));
        Assert.Null(config.TimerState);
        Assert.Null(config.RootTooltip);
    }

    /// <summary>
    /// Each call makes a new reward, so lines built with it are distinct objects.
    /// </summary>
    private static TooltipReward Line() => new("coins", 5, "theme", null, null, 2, 3, false, null, null, 0);

    /// <summary>
    /// Holds as many lines as asked for; 0 gives an empty list, not null.
    /// </summary>
    private static TooltipData Data(int rewards) => new([.. Enumerable.Range(0, rewards).Select(_ => Line())], null, true, true, 6f, false, Vector3.Zero, null, true);

    /// <summary>
    /// Has no members, because the test only compares references to see that a copy keeps its
    /// provider.
    /// </summary>
    private sealed class Provider : ITooltipAnalyticsDataProvider;

    private static TournamentController Tournament() => new(new TournamentInfo { TournamentId = "t-1" }, new TournamentCollaborators(new(), new(), new(),
        new Feature.Tournaments.Analytics.TournamentAnalyticsService(), new FixedTime(), new(), new(), new Support.TestApplicationState(), null), new NoFinish(), null);

    /// <summary>
    /// Throws when called, so a tournament that ends unexpectedly surfaces as an exception and is
    /// not ignored.
    /// </summary>
    private sealed class NoFinish : ITournamentFinishHandler
    {
        public void TournamentTimeOut(string tournamentId) => throw new InvalidOperationException("the tournament of this test never ends");
    }

    /// <summary>
    /// A clock that stands at 0. A future time is therefore the duration itself (0 + duration), and
    /// no time is ever left, whatever the end date.
    /// </summary>
    private sealed class FixedTime : General.ApplicationState.TimeState.ITimeStateManager
    {
        public long ServerTime => 0;

        public long CalculateTimeLeft(long endDateTime) => 0;

        public long CalculateFutureTime(long duration) => duration;
    }
}
