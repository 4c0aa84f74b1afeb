/*
 * Runs server rules through the same steps as a real pass: the helpers build rule JSON,
 * ActionManagerRuleReader turns it into rules, Init loads them and EvaluateRules fires those whose
 * event matches the trigger. What the receivers did is then read from the completion callback, the
 * custom data, the captured log and the analytics events in it. Init must come before
 * EvaluateRules, and both work on the shared ActionManager instance.
 */
using System.Text.Json.Nodes;
using ActionRules;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;

namespace Brakkon.Game.Tests.ServerRules;

/// <summary>What the popup and action receivers do with a fired rule's parameters; every path ends the rule once.</summary>
public sealed class RuleReceiverTests : IDisposable
{
    private readonly HostedData _data = new();
    private readonly LogCapture _log = new();

    public RuleReceiverTests() => UserData.Init(PrefsWrapper.Instance!);

    [Theory]
    [InlineData("hide_like", null)]
    [InlineData("privacy_protocol_popup", null)]
    [InlineData("external_promotion", null)]
    [InlineData("time_limited_external_promotion", null)]
    [InlineData("no_such_popup", "Could not show popup no_such_popup")]
    [InlineData(null, "Cannot display popup! Did you forget to add 'popupName' parameter in ActionManager ? rule: shown")]
    public void A_popup_rule_ends_at_once_for_names_without_a_popup_here_and_logs_the_unknown(string? popupName, string? logged)
    {
        // A null name yields a rule with no parameters at all, which is how the forgotten
        // popupName case is reached.
        var parameters = popupName is null ? new JsonArray() : new JsonArray(Parameter("popupName", popupName));
        Init(Rule("shown", "popup", parameters));
        var completed = 0;

        ActionManager.Instance.EvaluateRules("app_load", () => completed++);

        // A counter rather than a flag, so a rule that ended twice would fail too. No frames are
        // stepped in between, so the end has to come within the EvaluateRules call.
        Assert.Equal(1, completed);
        Assert.False(ActionManager.Instance.PerformingActions);
        if (logged is null)
        {
            Assert.DoesNotContain(_log.Errors(), line => line.Contains("popup", StringComparison.OrdinalIgnoreCase));
        }
        else
        {
            Assert.Contains(_log.All(), line => line.Contains(logged, StringComparison.Ordinal));
        }

        // The unknown popup still reports its firing; only the rule without a name stops before
        // the event is sent.
        Assert.Equal(popupName is null ? 0 : 1, AnalyticsLog.Events(_log.All(), "action_fire").Count);
    }

    [Fact]
    public void A_custom_data_rule_keeps_its_parameters_for_later_rules()
    {
        // The count is a JSON number but comes back as the text "3", and a key no rule supplied
        // returns the caller's fallback.
        Init(Rule("custom", "popup", new JsonArray(Parameter("popupName", "custom_data"), Parameter("offer", "spring"), Parameter("count", 3))));

        ActionManager.Instance.EvaluateRules("app_load", null);

        Assert.Equal(("spring", "3", "none"), (ActionManager.Instance.GetCustomData("offer", "none"), ActionManager.Instance.GetCustomData("count", "none"),
            ActionManager.Instance.GetCustomData("absent", "none")));
    }

    [Fact]
    public void An_action_rule_reports_its_parameters_and_one_without_an_action_name_logs_the_error_and_both_end()
    {
        // The two rules listen to different events, so each evaluation fires one of them and their
        // completions can be counted apart.
        Init(Rule("named", "action", new JsonArray(Parameter("actionName", "wave"), Parameter("village", "Context.village_number"))),
            Rule("unnamed", "action", new JsonArray(Parameter("size", "large")), goOn: false, trigger: "spin_complete"));
        var completed = 0;

        // The village parameter names a descriptor, not a plain value; it is resolved against this
        // dictionary and reported as "3".
        ActionManager.Instance.EvaluateRules("app_load", () => completed++, new Dictionary<string, object?> { ["village_number"] = 3 });
        ActionManager.Instance.EvaluateRules("spin_complete", () => completed++);

        // Single also proves that the unnamed rule sent no event of its own.
        var fired = Assert.Single(AnalyticsLog.Events(_log.All(), "action_fire"));
        // Other fields of the event are filtered out, so adding one does not break the comparison.
        Assert.Equal(new Dictionary<string, string> { ["name"] = "named", ["action"] = "action", ["key_actionName"] = "wave", ["key_village"] = "3" },
            fired.Where(pair => pair.Key is "name" or "action" || pair.Key.StartsWith("key_", StringComparison.Ordinal)).ToDictionary());
        Assert.Contains(_log.Errors(), line => line.Contains("ActionEventReceiver Cannot perform action! Did you forget to add 'actionName' parameter in ActionManager ? rule: unnamed",
            StringComparison.Ordinal));
        Assert.Equal(2, completed);
    }

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Key casing is part of the format: "Action" is capitalised while its neighbours are not. A
    /// JSON node can have only one parent, so each rule needs a parameters array of its own.
    /// </summary>
    private static JsonObject Rule(string name, string action, JsonArray parameters, bool goOn = false, string trigger = "app_load") => new()
    {
        ["name"] = name, ["event"] = trigger, ["Action"] = action, ["is_active"] = true, ["first_run"] = 1, ["frequency"] = 1, ["continue"] = goOn,
        ["parameters"] = parameters,
    };

    private static JsonObject Parameter(string key, JsonNode value) => new() { ["key"] = key, ["value"] = value };

    private static void Init(params JsonObject[] rules) => ActionManager.Instance.Init(ActionManagerRuleReader.Read(new JsonArray([.. rules])));
}
