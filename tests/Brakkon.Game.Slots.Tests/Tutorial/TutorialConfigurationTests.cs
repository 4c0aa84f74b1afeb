/*
 * Loads the two built-in tutorial configurations by name and checks their data for consistency,
 * without starting a game. Most tests are theories over Configurations, which pairs a
 * configuration's name with the step index the manager expects for its first raid; they follow the
 * ids in the steps to the scripted replies, or replay the spin counts and board rolls in order.
 * The remaining tests cover the loader and the accessors: fresh copies, one shared preparation
 * task, and an empty result for an unknown name.
 */
using Feature.Tutorial;
using Feature.Tutorial.Configuration;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Tutorial;

/// <summary>The built-in tutorial configurations: complete for what their steps name, in step with the manager's fixed step numbers, and handing out copies.</summary>
public sealed class TutorialConfigurationTests
{
    /// <summary>The analytics steps the game's screens report themselves, beside those the steps name.</summary>
    private static readonly TutorialAnalyticsStepId[] ReportedByScreens =
    [
        TutorialAnalyticsStepId.VillageMessageDisplayed, TutorialAnalyticsStepId.BuildPressed, TutorialAnalyticsStepId.NameSaved,
        TutorialAnalyticsStepId.TutoriallHudUnlocked, TutorialAnalyticsStepId.Spin25, TutorialAnalyticsStepId.BoardDisplayed,
        TutorialAnalyticsStepId.Roll1, TutorialAnalyticsStepId.Roll2, TutorialAnalyticsStepId.Roll3, TutorialAnalyticsStepId.BoardLockDisplayed,
    ];

    /// <summary>
    /// A step added or removed before the first raid shifts its index, so the matching constant has
    /// to change with the data.
    /// </summary>
    public static TheoryData<string, int> Configurations => new()
    {
        { TutorialConfiguration.TutorialConfigurationFileName, TutorialConfiguration.FirstRaidStepIndex },
        { TutorialConfiguration.TutorialWithoutBoardConfigurationFileName, TutorialConfiguration.FirstRaidStepIndexWithoutBoard },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public void Every_id_a_step_names_has_its_response_and_its_reward(string name, int firstRaidStep)
    {
        var configuration = TutorialConfigurationLoader.Load(name);

        Assert.NotEmpty(configuration.StepDatas);
        // None marks a step without a scripted spin; the checks below filter the other reply kinds
        // in the same way.
        Assert.All(configuration.StepDatas.Where(step => step.SpinResponseId != TutorialSpinResponseId.None), step =>
        {
            var response = configuration.GetTutorialSpinResponse(step.SpinResponseId);
            // The null-conditional chain turns a gap at any level into a failure that names the
            // configuration and the id, instead of a null reference.
            Assert.True(response?.Data?.SpinResult?.Reward?.CollectedRewards is not null, name + ": no scripted spin " + step.SpinResponseId);
            Assert.NotNull(response!.Data!.State?.Currencies);
            Assert.Contains(configuration.SpinResponses.SpinRewards, reward => reward.ResponseId == step.SpinResponseId);
        });
        Assert.All(configuration.StepDatas.Where(step => step.AttackResponseId != TutorialAttackResponseId.None), step =>
        {
            Assert.True(configuration.GetTutorialAttackResponse(step.AttackResponseId)?.Data?.Attack is not null, name + ": no scripted rocket " + step.AttackResponseId);
            Assert.NotNull(configuration.GetAttackReward(step.AttackResponseId));
        });
        Assert.All(configuration.StepDatas.Where(step => step.RaidResponseId != TutorialRaidResponseId.None), step =>
        {
            var raid = configuration.GetTutorialRaidResponse(step.RaidResponseId)?.Data;
            // A missing raid or reward makes the amount null, and null > 0 is false, so absence
            // and a zero payout both fail here.
            Assert.True(raid?.Raid?.Reward?.GetCollectedRewardAmount(RewardType.Coins) > 0, name + ": no scripted strongbox " + step.RaidResponseId);
        });
        Assert.All(configuration.StepDatas.Where(step => step.IslandResponseId != TutorialIslandIslandInfoResponseId.None), step =>
            Assert.True(configuration.GetCurrentStepBuildingResponse(step.IslandResponseId)?.VillageUpgrade is { Success: true }, name + ": no scripted build"));
        // A step can report at its start, at its end and on the spin button's press; an id used by
        // several steps is looked up once.
        var reported = configuration.StepDatas
            .SelectMany(step => new[] { step.AnalyticsStepIdOnStart, step.AnalyticsStepIdOnEnd, step.AnalyticsStepIdForCallBySpinButtonClick })
            .Concat(ReportedByScreens).Where(id => id != TutorialAnalyticsStepId.None).Distinct();
        Assert.All(reported, id => Assert.NotNull(configuration.GetAnalyticsConfiguration(id)));
        // The board test below uses Take(RollCount), which would quietly check fewer rolls if
        // there were fewer phases than rolls.
        Assert.True(configuration.TutorialBoardConfiguration.BoardPhaseStates.Count >= configuration.TutorialBoardConfiguration.RollCount);
        // FindIndex gives the first match, or -1 when no step has WinSteal, so a missing raid step
        // fails too.
        Assert.Equal(firstRaidStep, configuration.StepDatas.FindIndex(step => step.Has(TutorialStepKind.WinSteal)));
    }

    [Theory]
    [MemberData(nameof(Configurations))]
    public void The_steps_are_numbered_in_order_with_the_village_part_first_and_every_step_advancing(string name, int firstRaidStep)
    {
        var steps = TutorialConfigurationLoader.Load(name).StepDatas;

        // Index must equal the position in the list, because steps are also reached by position,
        // as steps[firstRaidStep] is below.
        Assert.Equal(Enumerable.Range(0, steps.Count), steps.Select(step => step.Index));
        // Take covers indices 0 up to LastStepIdOnVillage - 1; the step at the constant itself is
        // not held to this rule.
        Assert.True(steps.Take(TutorialConfiguration.LastStepIdOnVillage).All(step => !step.Has(TutorialStepKind.Spin)), "a spin in the village part");
        Assert.Contains(steps.Take(TutorialConfiguration.LastStepIdOnVillage), step => step.Has(TutorialStepKind.BuildBuilding));
        Assert.Contains(steps, step => step.Has(TutorialStepKind.ShowPopup) && step.PopupName == Feature.Tutorial.Views.FTUEWelcomePopup.SceneName);

        // A step ends on a spin, a build, a popup's close, a swipe or the action its tap starts; a text alone would never end.
        TutorialStepKind[] ending = [TutorialStepKind.Spin, TutorialStepKind.BuildBuilding, TutorialStepKind.ShowPopup, TutorialStepKind.SwitchToSlot];
        Assert.All(steps, step => Assert.True(step.StepKinds.Any(ending.Contains) || step.DoNextAction, name + " step " + step.Index + " never ends"));
        Assert.True(steps[firstRaidStep].DoNextAction && steps[firstRaidStep].TextToView.Contains("{0}", StringComparison.Ordinal),
            "the first raid step names no king of coins");
        // Together with the check above, this makes the first raid step the only one whose text
        // has a placeholder to fill.
        Assert.Equal(1, steps.Count(step => step.TextToView.Contains("{0}", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Configurations))]
    public void Each_spin_shows_one_spin_less_than_the_spin_before_left_the_player_with_its_win(string name, int firstRaidStep)
    {
        // The shared member data passes two values to each theory; this one needs only the name.
        _ = firstRaidStep;
        var configuration = TutorialConfigurationLoader.Load(name);
        var spins = configuration.StepDatas.Where(step => step.SpinResponseId != TutorialSpinResponseId.None).ToList();
        var expected = new List<int>();
        var left = configuration.StartSpinsAmount;
        foreach (var step in spins)
        {
            // The step's count is what shows once the spin is paid for but before its win. With 5
            // left the step must show 4; if that spin wins 10 spins, 14 are left and the next spin
            // step must show 13.
            expected.Add(left - 1);
            var slot = configuration.GetTutorialSpinResponse(step.SpinResponseId)!.Data!.SpinResult!;
            // Amount counts as spins only when the reward type is Spins; for other wins it must
            // not be added.
            left = step.SpinsCount + (slot.RewardType == global::SlotMachine.WinState.Spins ? slot.Amount : 0);
        }

        // Without a spin that wins spins, the branch that adds Amount would go untested and the
        // comparison would prove less.
        Assert.Contains(spins, step => configuration.GetTutorialSpinResponse(step.SpinResponseId)!.Data!.SpinResult!.RewardType == global::SlotMachine.WinState.Spins);
        Assert.Equal(expected, spins.Select(step => step.SpinsCount));
    }

    [Theory]
    [MemberData(nameof(Configurations))]
    public void Each_roll_of_the_tutorial_board_walks_as_far_as_its_two_dice_show_from_where_the_last_stopped_to_a_tile_of_coins(string name, int firstRaidStep)
    {
        _ = firstRaidStep;
        var board = TutorialConfigurationLoader.Load(name).TutorialBoardConfiguration;

        // Tile numbers start from 0, so the first roll's first step is tile 1.
        var from = 0;
        foreach (var phase in board.BoardPhaseStates.Take(board.RollCount))
        {
            var roll = phase.RollData;
            Assert.Equal(2, roll.DiceResult.Length);
            // Steps lists each tile walked, not just the last. From 0, dice of 2 and 3 need 1, 2,
            // 3, 4, 5; a following 1 and 1 needs 6, 7.
            Assert.Equal(Enumerable.Range(from + 1, roll.DiceResult.Sum()), roll.Steps);

            // Coins are what the tutorial carries on to the slot; spins won there would be lost at the next spin.
            Assert.Equal(RewardType.Coins, phase.Tiles.Single(tile => tile.TileId == roll.Steps[^1]).RewardType);
            from = roll.Steps[^1];
        }
    }

    [Fact]
    public void Two_copies_of_a_scripted_spin_are_independent_of_each_other_and_of_the_configuration()
    {
        var configuration = TutorialConfigurationLoader.Load(TutorialConfiguration.TutorialConfigurationFileName);
        var id = configuration.StepDatas.First(step => step.SpinResponseId != TutorialSpinResponseId.None).SpinResponseId;

        var first = configuration.GetTutorialSpinResponse(id)!.Data!;
        var second = configuration.GetTutorialSpinResponse(id)!.Data!;
        // The first copy is spoilt both in a plain value and in a nested list, so a shallow copy
        // that shared either object would show up in the second.
        first.State!.Currencies!.Coins = -1;
        first.SpinResult!.Reward!.CollectedRewards!.Clear();

        Assert.NotEqual(-1, second.State!.Currencies!.Coins);
        Assert.NotEmpty(second.SpinResult!.Reward!.CollectedRewards!);
        Assert.NotEqual(-1, configuration.GetTutorialSpinResponse(id)!.Data!.State!.Currencies!.Coins);
        // The property is read twice here, and each read has to give a new object.
        Assert.NotSame(configuration.StartSpinResponse, configuration.StartSpinResponse);
    }

    [Fact]
    public async Task The_read_aside_runs_once_a_process_however_many_logins_ask_for_it()
    {
        // The login choice and the login's reply both ask; what the first read prepares serves them all.
        var first = TutorialConfigurationLoader.PrepareAside();
        var second = TutorialConfigurationLoader.PrepareAside();

        Assert.Same(first, second);
        await first;
        // Asking again after completion must still give the same task, so the result is kept and
        // not only shared while the read is running.
        Assert.Same(first, TutorialConfigurationLoader.PrepareAside());
    }

    [Fact]
    public void A_configuration_that_is_not_built_in_is_an_empty_one_with_a_log_line()
    {
        // The capture has to be in place before Load, which writes the line during the call.
        using var log = new Brakkon.Testing.LogCapture();

        var configuration = TutorialConfigurationLoader.Load("NoSuchTutorial");

        Assert.Empty(configuration.StepDatas);
        Assert.Contains(log.All(), line => line.Contains("NoSuchTutorial is not built in", StringComparison.Ordinal));
    }
}
