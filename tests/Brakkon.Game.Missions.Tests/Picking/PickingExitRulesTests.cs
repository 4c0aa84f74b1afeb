/*
 * Checks the decision rules of the picking game without a server. Manager builds a
 * PickingGameManager holding one chosen pick result, SetTrigger puts "oop_trigger" into the static
 * settings, and the static command methods are then asked for their verdict. The remaining tests
 * cover level layout: the seed from level and event start, the skin chosen by a seed, and the
 * order of sockets.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Data;
using Engine.Core;
using General.GameRewards.Models;
using PickingGame;
using PickingGame.Commands;
using PickingGame.Models;
using PickingGame.Views;

namespace Brakkon.Game.Tests.Picking;

/// <summary>What leaving the picking game asks for by the visit's last pick and the server's "oop_trigger", and the chest seeds and skins a level takes.</summary>
public sealed class PickingExitRulesTests : IDisposable
{
    private readonly HeadlessRun _run = new("picking-rules");

    /// <summary>
    /// xUnit disposes the class after each case. The settings are static, so a trigger left in them
    /// would reach later tests.
    /// </summary>
    public void Dispose()
    {
        SettingsData.ClearProfileDefaults();
        _run.Dispose();
    }

    /// <summary>
    /// PickAgain comes first: when it is true, even "completion_item" gives OUT_OF_PICKS. Otherwise
    /// "completion_item" gives GO_SPIN, a null, empty or "none" find gives OUT_OF_PICKS, and other
    /// finds give FULL_BAG.
    /// </summary>
    [Theory]
    [InlineData(false, "completion_item", GoSpinType.GO_SPIN)]
    [InlineData(true, "completion_item", GoSpinType.OUT_OF_PICKS)]
    [InlineData(true, "coins", GoSpinType.OUT_OF_PICKS)]
    [InlineData(false, "none", GoSpinType.OUT_OF_PICKS)]
    [InlineData(false, "", GoSpinType.OUT_OF_PICKS)]
    [InlineData(false, null, GoSpinType.OUT_OF_PICKS)]
    [InlineData(false, "coins", GoSpinType.FULL_BAG)]
    [InlineData(false, "token/pick", GoSpinType.FULL_BAG)]
    public void The_go_spin_popup_takes_its_type_from_whether_picking_may_go_on_and_what_the_last_pick_found(bool pickAgain, string? found, GoSpinType type)
    {
        var manager = Manager(pickAgain, picks: 0, found);

        Assert.Equal(type, PickingGoSpinCommand.EvaluateGoSpinType(manager));
    }

    /// <summary>
    /// The first three cases meet the conditions, with -1 picks counting as no picks and a null
    /// find as an empty one. Each later case breaks one condition, which is enough to turn the
    /// result to false.
    /// </summary>
    [Theory]
    [InlineData("go_to_slot", 0, "none", false, true)]
    [InlineData("go_to_slot", 0, null, false, true)]
    [InlineData("go_to_slot", -1, "none", false, true)]
    [InlineData("go_to_slot", 1, "none", false, false)]
    [InlineData("go_to_slot", 0, "coins", false, false)]
    [InlineData("go_to_slot", 0, "none", true, false)]
    [InlineData("stay_in_game", 0, "none", false, false)]
    [InlineData(null, 0, "none", false, false)]
    public void The_out_of_picks_rules_run_on_leaving_only_with_go_to_slot_no_picks_an_empty_last_pick_and_the_game_not_won(string? trigger, int picks, string? found, bool won,
        bool due)
    {
        SetTrigger(trigger);
        var manager = Manager(pickAgain: false, picks, found);
        manager.MaxLevelComplete = won;

        Assert.Equal(due, PickingEvaluateOutOfPicksCommand.RulesAreDue(manager));
    }

    /// <summary>
    /// The two triggers exclude each other, and an empty or unset one turns on neither rule.
    /// </summary>
    [Theory]
    [InlineData("stay_in_game", true)]
    [InlineData("go_to_slot", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_pick_sequence_keeps_the_player_in_the_game_for_the_rules_only_with_stay_in_game(string? trigger, bool stays)
    {
        SetTrigger(trigger);

        Assert.Equal(stays, PickingCheckBackToSlotCommand.StayInGameOutOfPicks);
        Assert.Equal(trigger == "go_to_slot", PickingEvaluateOutOfPicksCommand.GoToSlotOutOfPicksIsActive);
    }

    /// <summary>
    /// The results equal the low 31 bits of level plus start. For level 5 and 0xFFFFFFFF the sum is
    /// 0x100000004, which leaves 4; for level 1 and 0x7FFFFFFF it is 0x80000000, which leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0L, 1)]
    [InlineData(3, 1_700_000_000_123L, 1_340_434_558)]
    [InlineData(1, 0x7FFFFFFFL, 0)]
    [InlineData(0, 0x80000000L, 0)]
    [InlineData(5, 0xFFFFFFFFL, 4)]
    public void A_level_s_chest_seed_is_its_level_plus_the_event_start_s_low_bits_and_never_negative(int level, long start, long seed)
    {
        var first = PickingLevelView.ChestSeed(level, start);

        Assert.Equal(seed, first);
        Assert.Equal(first, PickingLevelView.ChestSeed(level, start));
    }

    /// <summary>
    /// With three skins, seed 4 gives 4 mod 3 = 1. C#'s remainder of -1 is -1, which is no index,
    /// so it has to wrap to 2; int.MinValue has remainder -2 and wraps to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    [InlineData(-1, 2)]
    [InlineData(int.MinValue, 1)]
    public void A_chest_takes_the_skin_at_its_seed_modulo_the_skins_and_a_negative_seed_still_finds_one(int seed, int skin)
    {
        var chest = new GameObject("Chest").AddComponent<PickingItemView>();
        chest.AvailableSkins = [Color.White, Color.Red, Color.Blue];

        chest.SetSkin(seed);

        Assert.Equal(skin, chest.SkinIndex);
    }

    [Fact]
    public void Sockets_sort_by_ascending_priority_and_equal_priorities_keep_their_order_in_the_layout()
    {
        var root = new GameObject("Layout");
        // ToList is needed: Select is lazy, and without it no socket would exist under the root
        // when its children are collected.
        var sockets = new[] { 2, 1, 2, 0, 1, 2 }.Select((priority, i) =>
        {
            var socket = new GameObject("Socket" + i).AddComponent<PickingSocketCollider>();
            socket.Transform.SetParent(root.Transform);
            socket.VisibilityPriority = priority;
            return socket;
        }).ToList();

        var sorted = PickingLevelView.SortByPriority(root.GetComponentsInChildren<PickingSocketCollider>(includeInactive: true));

        // Priority 0 is Socket3, priority 1 is Socket1 and Socket4, and priority 2 is Socket0,
        // Socket2 and Socket5, so ties keep their index order.
        Assert.Equal(["Socket3", "Socket1", "Socket4", "Socket0", "Socket2", "Socket5"], sorted.Select(s => s.GameObject.Name));
        Assert.Equal(6, sockets.Count);
    }

    /// <summary>
    /// A null find leaves the reward list itself null, while an empty string makes a reward with an
    /// empty name. The two reach the rules by different paths.
    /// </summary>
    private static PickingGameManager Manager(bool pickAgain, int picks, string? found)
    {
        var manager = new PickingGameManager();
        manager.UpdatePickData(new PickingGameData { PickAgain = pickAgain, Picks = picks, Items = [true], PickRewards = found is null ? null : [new PendingRewardModel(found, 1, null)] });
        return manager;
    }

    /// <summary>
    /// Clearing first makes null mean that the setting is absent, not that an earlier value stays.
    /// </summary>
    private static void SetTrigger(string? trigger)
    {
        SettingsData.ClearProfileDefaults();
        if (trigger is not null)
        {
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = "oop_trigger", ["value"] = trigger }), "1");
        }
    }
}
