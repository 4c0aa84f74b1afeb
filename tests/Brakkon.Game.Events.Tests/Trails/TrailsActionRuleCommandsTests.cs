/*
 * Runs the trail's rule-evaluating commands against an ActionManager whose "ad" action does not
 * finish until a test says so. A test sets up a rule with Rule, builds the command for its trigger
 * with Command, executes it on the host's loop and steps the host before looking at the command's
 * flags. Holding parks the completion callback of a fired action in _held, so that list's length
 * tells how many actions started, and invoking an entry ends that action. The commands work on the
 * shared _state and _ui, which carry the energy, the spin flag and the lock under test.
 */
using System.Text.Json.Nodes;
using ActionRules;
using ActionRules.Commands;
using Brakkon.Game.Tests.Support;
using Data;
using Engine.Core;
using Engine.Injection;
using Feature.Trails.Commands;
using Feature.Trails.Hud;
using Feature.Trails.State;
using Feature.ViewInjectionContext;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The trail's rule commands: what each evaluates, when it holds its chain, when the press's rules take the press, and the scene's UI unlocked behind them.</summary>
public sealed class TrailsActionRuleCommandsTests : IDisposable
{
    private readonly HostedData _data = new();
    private readonly List<Action> _held = [];
    private readonly TrailsVisualStateModel _state = new();
    private readonly ViewInjectionContext<TrailsUIHolder> _ui = new();

    public TrailsActionRuleCommandsTests()
    {
        UserData.Init(PrefsWrapper.Instance!);
        ActionManager.Instance.Register(ActionType.ad, new Holding(_held));
        _data.Host.RunOnLoop(() =>
        {
            _ui.SetView(new GameObject("TrailsUi").AddComponent<TrailsUIHolder>());
            // The UI starts locked, as during a press, so an unlocked view at the end of a test
            // has to come from what the test ran.
            _ui.View!.SetUiLock(true);
        });
    }

    public static TheoryData<string, long, bool> Evaluations => new()
    {
        { "trail_load", 5, true },
        { "trail_spin_complete_ooe", 0, true },
        { "trail_spin_complete_ooe", 1, false },
    };

    [Theory]
    [MemberData(nameof(Evaluations))]
    public void The_load_and_out_of_energy_commands_evaluate_their_triggers_the_latter_only_without_energy_and_hold_their_chain_while_the_action_plays(string trigger, long energy, bool evaluates)
    {
        Rule(trigger);
        // The energy matters to the out-of-energy command alone: Command hands the load command no
        // state, so the 5 in its row has no effect.
        _state.Energy = energy;
        var command = Command(trigger);

        _data.Host.RunOnLoop(command.Execute);
        _data.Host.Step(3);

        // A started action gives (1, true), one parked callback and a retained command; with 1
        // energy left the result is (0, false), as the rule is never evaluated.
        Assert.Equal((evaluates ? 1 : 0, evaluates), (_held.Count, command.IsRetained));
        if (evaluates)
        {
            // Invoking the parked callback plays the part of the action ending, which is what
            // releases the retained command.
            _held[0]();
            _data.Host.Step(3);
            Assert.True(command.IsFinished);
        }
    }

    [Fact]
    public void An_action_the_press_rules_start_takes_the_press_and_the_ui_unlocks_only_once_the_action_is_over()
    {
        Rule("trail_spin_press");
        var command = (TrailsSpinPressActionManagerCommand)Command("trail_spin_press");

        _data.Host.RunOnLoop(command.Execute);
        _data.Host.Step(3);
        // Failing is how the command takes the press: the chain stops there, so the unlock
        // asserted below has to come from the action's completion.
        Assert.True(command.IsFailed, "the spin is not made while the rules' action plays");
        Assert.True(_ui.View!.IsLocked);

        _held[0]();
        _data.Host.Step(3);
        Assert.False(_ui.View.IsLocked);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_press_while_a_spin_runs_or_the_rules_already_play_an_action_goes_on_at_once_without_evaluating(bool spinning, bool performing)
    {
        Rule("trail_spin_press");
        _state.IsSpinSequenceInProgress = spinning;
        if (performing)
        {
            // A rule on another trigger puts one action in progress beforehand, under its own name
            // "busy".
            Rule("app_load", "busy");
            _data.Host.RunOnLoop(() => ActionManager.Instance.EvaluateRules("app_load", null));
        }

        var command = Command("trail_spin_press");
        _data.Host.RunOnLoop(command.Execute);

        Assert.False(command.IsRetained || command.IsFailed);
        // The one parked callback belongs to "busy"; had the press evaluated its own rule as well,
        // the count could reach 2.
        Assert.Equal(performing ? 1 : 0, _held.Count);
        Assert.True(_ui.View!.IsLocked, "the chain's own unlock follows");
    }

    [Fact]
    public void A_press_that_starts_no_action_goes_on_and_unlocks_the_ui()
    {
        // No rule is set up for the trigger here, so the evaluation starts nothing and the command
        // finishes within Execute, without stepping the host.
        var command = Command("trail_spin_press");

        _data.Host.RunOnLoop(command.Execute);

        Assert.True(command.IsFinished);
        Assert.False(_ui.View!.IsLocked);
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Any trigger besides the first two yields the press command, so a further trigger needs an
    /// arm of its own above the discard.
    /// </summary>
    private BaseEvaluateActionManagerRulesCommand Command(string trigger) => trigger switch
    {
        "trail_load" => new TrailsSceneLoadActionManagerCommand(),
        "trail_spin_complete_ooe" => new TrailsSpinCompleteOoeActionManagerCommand { SpinContext = _state },
        _ => new TrailsSpinPressActionManagerCommand { StateProvider = _state, TrailsUiView = _ui },
    };

    /// <summary>
    /// Reads one active rule from JSON, as the game's rule reader expects it. Its action "ad" has
    /// to match the type Holding is registered for, or nothing would land in _held.
    /// </summary>
    private static void Rule(string trigger, string? name = null) => ActionManager.Instance.Init(ActionManagerRuleReader.Read(new JsonArray(new JsonObject
    {
        ["name"] = name ?? "held_" + trigger, ["event"] = trigger, ["Action"] = "ad", ["is_active"] = true, ["first_run"] = 1, ["frequency"] = 1,
    })));

    private sealed class Holding(List<Action> held) : IEventReceiver
    {
        public void OnEvent(ActionManagerRule firedEvent, IReadOnlyDictionary<string, object?> parameters, Action onComplete) => held.Add(onComplete);
    }
}
