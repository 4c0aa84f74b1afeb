/*
 * Runs the three rule commands on the host loop and checks that each stays retained while an
 * action of its trigger is open. The Holding receiver stores the action's completion, and calling
 * it later lets the pass end and the command finish.
 */
using System.Text.Json.Nodes;
using ActionRules;
using ActionRules.Commands;
using Brakkon.Game.Tests.Support;
using Data;
using Engine.Injection;

namespace Brakkon.Game.Tests.ServerRules;

/// <summary>The load and resume rule commands hold their chains while their trigger's actions play.</summary>
public sealed class RuleCommandsTests : IDisposable
{
    private readonly HostedData _data = new();

    public RuleCommandsTests() => UserData.Init(PrefsWrapper.Instance!);

    /// <summary>
    /// Each read builds new commands, so a finished one is not handed out again.
    /// </summary>
    public static TheoryData<Command, string> Commands => new()
    {
        { new EvaluateActionManagerAppLoadCommand(), "app_load" },
        { new EvaluateActionManagerAppResumeCommand(), "app_resume" },
        { new EvaluateActionManagerAppLoadResumeCommand(), "app_load_resume" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_rule_command_holds_until_its_triggers_actions_are_over(Command command, string trigger)
    {
        var held = new List<Action>();
        ActionManager.Instance.Register(ActionType.ad, new Holding(held));
        // First run 1 makes the rule fire on the command's first pass.
        ActionManager.Instance.Init(ActionManagerRuleReader.Read(new JsonArray(new JsonObject
        {
            ["name"] = "held_" + trigger, ["event"] = trigger, ["Action"] = "ad", ["is_active"] = true, ["first_run"] = 1, ["frequency"] = 1,
        })));

        _data.Host.RunOnLoop(command.Execute);
        // Steps pass without an ending, which shows that the command waits for the completion and
        // not for a number of frames.
        _data.Host.Step(3);
        Assert.Equal((1, true, false), (held.Count, command.IsRetained, command.IsFinished));
        Assert.True(ActionManager.Instance.EvaluatingRules);

        held[0]();
        _data.Host.Step(2);

        Assert.True(command.IsFinished);
        Assert.False(ActionManager.Instance.EvaluatingRules);
    }

    [Fact]
    public void A_trigger_without_rules_lets_its_command_go_on_at_once()
    {
        var command = new EvaluateActionManagerAppLoadCommand();

        _data.Host.RunOnLoop(command.Execute);

        // No step is run in between: without an action to wait for, the command finishes inside
        // Execute.
        Assert.True(command.IsFinished);
    }

    public void Dispose() => _data.Dispose();

    private sealed class Holding(List<Action> held) : IEventReceiver
    {
        public void OnEvent(ActionManagerRule firedEvent, IReadOnlyDictionary<string, object?> parameters, Action onComplete) => held.Add(onComplete);
    }
}
