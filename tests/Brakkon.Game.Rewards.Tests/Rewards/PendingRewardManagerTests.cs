/*
 * Checks how PendingRewardManager stores rewards, puts card completions in order and filters by
 * claim preset or client option type. Each test builds the manager over the signal objects held in
 * the fields and then feeds it through them: the received signal stores rewards, the claimed
 * signal removes one by id, and the restart signal makes it forget. The manager must therefore
 * exist before the first dispatch. Results are compared by reward id. xUnit creates a new instance
 * of the class for each test case, so no signal or stored reward passes from one case to the next.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Cards;
using Feature.CardsAndAlbums.Managers;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Managers;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.GameRewards.Views.Signals;
using General.Signals;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>The run's store of pending rewards: what it keeps, what a claim preset may take and in which order.</summary>
public sealed class PendingRewardManagerTests
{
    private readonly PendingRewardClaimedSignal _claimed = new();
    private readonly PendingRewardReceivedNewSignal _received = new();
    private readonly ApplicationPrepareToRestartSignal _restart = new();
    private readonly GameRewardsPrepareForContainerCollectSignal _prepare = new();
    private readonly PendingRewardsWereUpdatedSignal _updated = new();
    /// <summary>
    /// Stays null unless a test sets it; null stands for a game without a card collection.
    /// </summary>
    private ICardsAndAlbumsManager? _cards;

    /// <summary>
    /// Each row pairs the stored order with the expected one. In the last row album B's own reward
    /// is stored, so B1 comes directly before album:B, and album:A moves ahead of both because the
    /// library lists A first.
    /// </summary>
    public static TheoryData<string[], string[]> CardCompletionOrders => new()
    {
        // Album A holds sets A1, A2; no album B reward is stored, so set B1 goes with the sets no listed album holds.
        { ["coins", "album:A", "set:A2", "set:B1", "set:A1"], ["coins", "set:A1", "set:A2", "album:A", "set:B1"] },
        { ["set:A2", "coins", "spins"], ["coins", "spins", "set:A2"] },
        // An album the library does not list comes after the leftover sets rather than being lost.
        { ["album:Z", "set:B1", "coins"], ["coins", "set:B1", "album:Z"] },
        { ["album:B", "album:A", "set:B1"], ["album:A", "set:B1", "album:B"] },
    };

    [Theory]
    [MemberData(nameof(CardCompletionOrders))]
    public void Card_completions_come_after_the_other_rewards_in_the_album_library_order(string[] stored, string[] expected)
    {
        _cards = CardCollections.Manager(CardCollections.Album("A", CardCollections.Set("A1"), CardCollections.Set("A2")), CardCollections.Album("B", CardCollections.Set("B1")));
        var manager = NewManager();

        _received.Dispatch([.. stored.Select(Reward)], "test");

        // The preset that takes everything is used, so no reward drops out and a mismatch can only
        // come from the order.
        Assert.Equal(expected, manager.GetNonCollectedRewards(GameRewardClaimConfigProvider.CollectAllRewardsConfig).Select(r => r.Id));
    }

    /// <summary>
    /// With a library holding A and A1 these rewards would come out as coins, set:A1, album:A;
    /// without one, album:A keeps its first place.
    /// </summary>
    [Fact]
    public void Without_a_card_collection_the_stored_order_is_kept()
    {
        var manager = NewManager();

        _received.Dispatch([Reward("album:A"), Reward("coins"), Reward("set:A1")], "test");

        Assert.Equal(["album:A", "coins", "set:A1"], manager.GetNonCollectedRewards(GameRewardClaimConfigProvider.CollectAllRewardsConfig).Select(r => r.Id));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rewards_without_a_card_completion_are_taken_in_their_order_into_a_list_and_nothing_more(bool cards)
    {
        if (cards)
        {
            _cards = CardCollections.Manager(CardCollections.Album("A", CardCollections.Set("A1")));
        }

        var manager = NewManager();
        _received.Dispatch([Reward("coins"), Reward("spins"), Reward("gems")], "test");
        var config = GameRewardClaimConfigProvider.CollectAllRewardsConfig;
        // The result is thrown away: one-time allocations of a first run would otherwise be
        // counted in the measured call below.
        manager.GetNonCollectedRewards(config);

        // Every claim run asks, most often with no card completion stored: the list it gets is all that is made.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var rewards = manager.GetNonCollectedRewards(config);
        var taken = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var alike = new List<PendingReward>();
        // The yardstick is a plain list filled by Add and read by index, so no enumerator is
        // allocated. For the byte counts to match, the manager's list has to grow as this one
        // does, and one extra object on its way, such as an iterator or a closure, makes the test
        // fail.
        for (var i = 0; i < manager.Rewards.Count; i++)
        {
            alike.Add(manager.Rewards[i]);
        }

        var listed = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["coins", "spins", "gems"], rewards.Select(r => r.Id));
        Assert.Equal(listed, taken);
    }

    /// <summary>
    /// The repeated coins is dropped both within one batch and in the next one. Claiming
    /// never-stored before it arrives also blocks that id, so the last batch before the restart
    /// stores nothing. After the restart coins is accepted again although it was claimed.
    /// </summary>
    [Fact]
    public void A_reward_is_stored_once_per_run_a_claimed_id_never_again_and_a_restart_forgets_both()
    {
        var manager = NewManager();
        var updates = 0;
        _updated.AddListener(() => updates++);

        _received.Dispatch([Reward("coins"), Reward("coins")], "test");
        _received.Dispatch([Reward("coins")], "test");
        _claimed.Dispatch("coins");
        _claimed.Dispatch("never-stored");
        _received.Dispatch([Reward("coins"), Reward("never-stored")], "test");

        Assert.Empty(manager.Rewards);
        // Five dispatches led to three updates, so a dispatch does not always raise one. The count
        // is checked before the restart, so nothing the restart raises can enter it.
        Assert.Equal(3, updates);
        _restart.Dispatch();
        _received.Dispatch([Reward("coins")], "test");
        Assert.Equal(["coins"], manager.Rewards.Select(r => r.Id));
    }

    [Theory]
    [InlineData(nameof(GameRewardClaimConfigProvider.CollectOnlyCompensation), new[] { "compensation", "no-source" })]
    [InlineData(nameof(GameRewardClaimConfigProvider.CollectOnlyNone), new[] { "none", "no-source" })]
    [InlineData(nameof(GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters), new[] { "none", "gms", "compensation", "no-source" })]
    [InlineData(nameof(GameRewardClaimConfigProvider.CollectWithoutBoardGmsEventAndBoosters), new[] { "none", "compensation", "no-source" })]
    public void A_preset_leaves_out_the_sources_it_lists_and_never_a_reward_without_a_source(string preset, string[] expected)
    {
        var manager = NewManager();
        // Attribute arguments must be constants, so the row carries the property's name and
        // reflection reads the static property. Using nameof in the rows turns a renamed preset
        // into a compile error.
        var config = (GameRewardClaimConfigModel)typeof(GameRewardClaimConfigProvider).GetProperty(preset)!.GetValue(null)!;

        // An empty source type and a missing source are separate cases: CollectOnlyCompensation
        // drops "none" but still takes "no-source".
        _received.Dispatch([Sourced("none", ""), Sourced("gms", "gms"), Sourced("board", "gms_board"), Sourced("compensation", "compensation_reward"), Sourced("no-source", null)], "test");

        Assert.Equal(expected, manager.GetNonCollectedRewards(config).Select(r => r.Id));
    }

    [Fact]
    public void Rewards_by_client_option_type_are_those_all_of_whose_models_carry_it()
    {
        var manager = NewManager();
        var piggy = Read("""{"id":"p","value":[{"name":"a","value":1,"clientOptions":{"type":"piggyBank"}}]}""");
        // The second model has no client options, so this reward must be left out although its
        // first model matches.
        var mixed = Read("""{"id":"m","value":[{"name":"a","value":1,"clientOptions":{"type":"piggyBank"}},{"name":"b","value":1}]}""");

        _received.Dispatch([piggy, mixed], "test");

        Assert.Equal(["p"], manager.GetRewardsByClientOptionsType("piggyBank").Select(r => r.Id));
        Assert.Empty(manager.GetRewardsByClientOptionsType(null));
    }

    /// <summary>
    /// The delegate reads _cards when the manager asks for it, not when the manager is built.
    /// </summary>
    private PendingRewardManager NewManager() => new(_claimed, _received, _restart, _prepare, _updated, () => _cards);

    /// <summary>"album:X" completes album X, "set:X" set X, anything else is a plain reward of that id.</summary>
    private static PendingReward Reward(string id)
    {
        // "set:A2" splits into "set" and "A2", while "coins" gives one part and takes the default
        // arm, which never reads parts[1]. The whole string remains the reward's id.
        var parts = id.Split(':');
        var source = parts[0] switch
        {
            "album" => new JsonObject { ["type"] = "album_completed", ["data"] = new JsonObject { ["albumId"] = parts[1] } },
            "set" => new JsonObject { ["type"] = "set_completed", ["data"] = new JsonObject { ["setId"] = parts[1] } },
            _ => null,
        };
        return Read(new JsonObject { ["id"] = id, ["source"] = source, ["value"] = new JsonArray() }.ToJsonString());
    }

    /// <summary>
    /// A null type writes a null source, whereas an empty string writes a source object whose type
    /// is empty.
    /// </summary>
    private static PendingReward Sourced(string id, string? type) =>
        Read(new JsonObject { ["id"] = id, ["source"] = type is null ? null : new JsonObject { ["type"] = type }, ["value"] = new JsonArray() }.ToJsonString());

    private static PendingReward Read(string json) => System.Text.Json.JsonSerializer.Deserialize<PendingReward>(json)!;
}
