/*
 * Feeds rules to ActionManager as JSON, runs passes with EvaluateRules and checks what they leave
 * behind: the match count kept in UserData under the rule's name, the log line written when a rule
 * is executed, and the order in which receivers and completions are called. Init reads rules built
 * by hand, while ServedProfileAsync fetches a whole profile from a local server for the parse
 * tests. The manager is reached through a static instance, so a test sets up its rules, receivers
 * and in-game steps before the pass that needs them. HeldReceiver keeps an action open until the
 * test releases it, which makes the waiting queue visible.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using ActionRules;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Data;
using ServerData;

namespace Brakkon.Game.Tests.ServerRules;

/// <summary>The server's action rules as the client reads them from the served profile, counts their matches and plays their actions.</summary>
public sealed class ActionManagerTests : IDisposable
{
    /// <summary>
    /// The prefix is escaped so that it matches literally, and the group takes the name up to the
    /// next white space. Rule names in these tests therefore must not contain spaces.
    /// </summary>
    private static readonly Regex ExecutedRule = new(Regex.Escape(ActionManager.ExecutingPrefix) + @"(\S+)", RegexOptions.CultureInvariant);

    private readonly HostedData _data = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// Field initialisers run before this body, so the hosted data already exists when
    /// PrefsWrapper.Instance is read. Match counts are stored through UserData, which is why it is
    /// set up before any pass.
    /// </summary>
    public ActionManagerTests() => UserData.Init(PrefsWrapper.Instance!);

    [Fact]
    public async Task The_served_profile_hands_its_rules_to_the_manager_by_trigger_in_order()
    {
        // The extra rule is appended after the served ones, so finding it second under its trigger
        // shows that document order is kept within a trigger.
        var document = await ServedProfileAsync(rules => rules.Add(Rule("late_load", "app_load", firstRun: 1, frequency: 1)));

        ServerGameData.ParseGameDataResponseJson(document);

        Assert.Equal(["piggy_full_at_load", "late_load"], ActionManager.Instance.RulesOf(ActionManagerConstants.AppLoadTriggerName).Select(rule => rule.Name));
        var offer = Assert.Single(ActionManager.Instance.RulesOf("click_out_of_spins"));
        Assert.Equal((ActionType.popup, true, 1, 1), (offer.Action, offer.IsActive, offer.MatchesBeforeRunning, offer.Frequency));
        // The value has to arrive as a plain string, not as a JSON node, or the type check fails.
        Assert.Equal("out_of_spins", Assert.IsType<string>(offer.Parameters[0]["value"]));
    }

    [Fact]
    public async Task A_profile_without_rules_keeps_the_held_ones_and_an_unreadable_rule_fails_the_parse_with_its_label()
    {
        // The first parse fills the manager, so that rules are held when a profile without the key
        // arrives.
        ServerGameData.ParseGameDataResponseJson(await ServedProfileAsync(_ => { }));
        var without = await ServedProfileAsync(_ => { });
        // Removing the whole key differs from serving an empty array: here the parse has no rules
        // to hand over, and the earlier ones must survive.
        without["data"]!["data"]!.AsObject().Remove(ActionManagerRuleReader.ProfileKey);
        ServerGameData.ParseGameDataResponseJson(without);
        Assert.NotEmpty(ActionManager.Instance.RulesOf("click_out_of_spins"));

        // The name "wave" is no action type, so this one rule makes the whole parse throw instead
        // of being skipped.
        var broken = await ServedProfileAsync(rules => rules.Add(new JsonObject { ["name"] = "odd", ["Action"] = "wave" }));

        Assert.Throws<FormatException>(() => ServerGameData.ParseGameDataResponseJson(broken));
        Assert.Contains(_log.Errors(), line => line.StartsWith("[Profiles] " + ServerGameData.ActionManagerLabel, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row lists which of eight matches fire. First run 1 with frequency 3 gives 1, then 1+3=4
    /// and 4+3=7. Frequency 0 means no repeats, so first run 3 fires on match 3 alone, or on 1, 2
    /// and 3 when untilRun is set. With both at 0 nothing fires.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false, "1,4,7")]
    [InlineData(3, 0, true, "1,2,3")]
    [InlineData(3, 0, false, "3")]
    [InlineData(2, 2, false, "2,4,6,8")]
    [InlineData(0, 0, false, "")]
    public void A_rule_fires_on_its_first_run_match_and_then_on_every_frequency_th(int firstRun, int frequency, bool untilRun, string fires)
    {
        Init(Rule("counted", "spin_complete", firstRun, frequency, untilRun: untilRun));

        // The lambda ignores the number and runs a pass, so Where keeps the numbers of the passes
        // that fired. ToList runs the lazy query here, once; the count of 8 below depends on that.
        var fired = Enumerable.Range(1, 8).Where(_ => PassFires("spin_complete", "counted")).ToList();

        Assert.Equal(fires, string.Join(",", fired));
        Assert.Equal(8, UserData.GetValueInt("counted" + ActionManagerConstants.MatchCountSuffix));
    }

    [Fact]
    public void A_trigger_rule_counts_consecutive_passing_tests_and_an_inactive_or_other_trigger_counts_nothing()
    {
        // With the trigger flag set, a failed condition puts the count back to zero. The rule
        // needs three passing matches in a row, and frequency 0 rules out a later repeat.
        Init(
            Rule("streak", "spin_complete", 3, 0, resets: true, conditions: [Condition("Context.won", "=", "true")]),
            Rule("asleep", "spin_complete", 1, 1, active: false));

        bool Pass(bool won) => Evaluate("spin_complete", "streak", new() { ["won"] = won });

        // The count runs 1, 2, 0, 1, 2, 3 over the six passes, so only the last reaches the first
        // run of 3. Without the reset the fourth pass would already fire.
        Assert.Equal([false, false, false, false, false, true], new[] { Pass(true), Pass(true), Pass(false), Pass(true), Pass(true), Pass(true) });
        ActionManager.Instance.EvaluateRules("app_load", null);
        Assert.Equal(0, UserData.GetValueInt("asleep" + ActionManagerConstants.MatchCountSuffix));
        Assert.False(UserData.HasKey("nothing_MatchCount"));
    }

    [Theory]
    [InlineData(false, "first")]
    [InlineData(true, "first,second")]
    public void The_first_rule_that_fires_ends_the_pass_unless_it_goes_on(bool goOn, string played)
    {
        var first = Rule("first", "spin_complete", 1, 1);
        first["continue"] = goOn;
        Init(first, Rule("second", "spin_complete", 1, 1));

        ActionManager.Instance.EvaluateRules("spin_complete", null);

        Assert.Equal(played, string.Join(",", Executed()));
        // A rule behind the one that ended the pass is not even counted, so its first run is put
        // off by such passes.
        Assert.Equal(goOn ? 1 : 0, UserData.GetValueInt("second" + ActionManagerConstants.MatchCountSuffix));
    }

    [Fact]
    public void A_matched_ad_rule_counts_and_plays_nothing_and_still_ends_the_pass()
    {
        var ad = Rule("advert", "spin_complete", 1, 1);
        // The action is given as a number here, where Rule and Advert write it as a name; the
        // reader has to take both forms.
        ad["Action"] = 1;
        Init(ad, Rule("after", "spin_complete", 1, 1));
        var completed = 0;

        ActionManager.Instance.EvaluateRules("spin_complete", () => completed++);

        // The zero covers both rules: the advert logs no execution, and the rule after it is not
        // reached. The completion still runs once.
        Assert.Equal((1, 1, 0), (completed, UserData.GetValueInt("advert" + ActionManagerConstants.MatchCountSuffix), Executed().Count));
    }

    [Fact]
    public void Actions_play_one_at_a_time_and_a_pass_started_meanwhile_completes_after_the_actions_queued_before_it()
    {
        var receiver = new HeldReceiver();
        ActionManager.Instance.Register(ActionType.ad, receiver);
        Init(Advert("one", "spin_complete"), Advert("two", "app_resume"));
        var order = new List<string>();

        ActionManager.Instance.EvaluateRules("spin_complete", () => order.Add("spin done"));
        // This pass starts while the action of "one" is still held, so its own action has to wait
        // in the queue.
        ActionManager.Instance.EvaluateRules("app_resume", () => order.Add("resume done"));

        Assert.Equal((1, true, true), (receiver.Held.Count, ActionManager.Instance.PerformingActions, ActionManager.Instance.EvaluatingRules));
        // Ending "one" hands "two" to the receiver within the same call. The queue is not empty at
        // any point in between, so neither completion may run yet.
        receiver.Release("one");
        Assert.Empty(order);
        Assert.Equal("two", Assert.Single(receiver.Held).Rule);
        receiver.Release("two");

        // The first pass waits until the queue runs dry, so its completion comes last.
        Assert.Equal(["resume done", "spin done"], order);
        Assert.Equal((false, false, 0), (ActionManager.Instance.PerformingActions, ActionManager.Instance.EvaluatingRules, ActionManager.Instance.ActionCount));
    }

    [Fact]
    public void In_game_actions_go_before_and_after_the_server_rules_until_removed_and_a_cleared_queue_drops_what_waited()
    {
        var receiver = new HeldReceiver();
        ActionManager.Instance.Register(ActionType.ad, receiver);
        Init(Advert("server", "app_load"));
        var order = new List<string>();
        ActionManager.Instance.AddIngameRule("app_load", done => { order.Add("before"); done?.Invoke(); }, evaluateFirst: true);
        // The delegate is kept in a variable because RemoveIngameRule is later given the same one
        // to find the step.
        Action<Action?> after = done => { order.Add("after"); done?.Invoke(); };
        ActionManager.Instance.AddIngameRule("app_load", after, evaluateFirst: false);

        ActionManager.Instance.EvaluateRules("app_load", () => order.Add("done"));
        receiver.Release("server");
        ActionManager.Instance.EvaluateRules("app_load", () => order.Add("cleared done"));
        // The clear drops the step that was waiting behind the held action, so the second pass
        // shows "before" and its completion but no "after".
        ActionManager.Instance.ClearPendingActions();
        Assert.False(ActionManager.Instance.PerformingActions);
        // The receiver still holds the cleared action. Ending it late must add nothing to the
        // queue's work, and it also empties Held, since a second entry named "server" would make
        // the next Release throw.
        receiver.Release("server");
        ActionManager.Instance.RemoveIngameRule("app_load", after);
        ActionManager.Instance.EvaluateRules("app_load", () => order.Add("removed done"));
        receiver.Release("server");

        Assert.Equal(["before", "after", "done", "before", "cleared done", "before", "removed done"], order);
    }

    [Fact]
    public void Parameters_take_the_pass_context_and_a_repeated_key_keeps_its_last_value_with_an_error()
    {
        var receiver = new HeldReceiver();
        ActionManager.Instance.Register(ActionType.ad, receiver);
        var rule = Advert("unlocked", "village_unlocked");
        rule["parameters"] = new JsonArray(
            Parameter("village", "Context.village_number"), Parameter("size", "small"), Parameter("size", "large"), Parameter("missing", "Context.nowhere"));
        Init(rule);

        ActionManager.Instance.EvaluateRules("village_unlocked", null, new Dictionary<string, object?> { ["village_number"] = 4 });

        var parameters = Assert.Single(receiver.Parameters);
        // The context value keeps its type, as the cast unboxes an int. A context key that is not
        // there gives an empty string plus a logged error, not a missing parameter.
        Assert.Equal((4, "large", ""), ((int)parameters["village"]!, (string)parameters["size"]!, (string)parameters["missing"]!));
        Assert.Contains(_log.Errors(), line => line.Contains("names the parameter size twice", StringComparison.Ordinal));
        Assert.Contains(_log.Errors(), line => line.Contains("asks for Context.nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void A_receiver_that_throws_or_ends_twice_ends_its_action_once_and_the_queue_goes_on()
    {
        ActionManager.Instance.Register(ActionType.ad, new FaultyReceiver());
        Init(Advert("faulty", "spin_complete"));
        var completed = 0;

        ActionManager.Instance.EvaluateRules("spin_complete", () => completed++);
        // The second pass shows that the queue is not left blocked or out of step by the first:
        // two passes give exactly two completions, although the receiver ends each action twice
        // and then throws.
        ActionManager.Instance.EvaluateRules("spin_complete", () => completed++);

        Assert.Equal(2, completed);
        Assert.Contains(_log.Errors(), line => line.Contains("FaultyReceiver failed on the action of faulty", StringComparison.Ordinal));
        Assert.Contains(_log.All(), line => line.Contains("FaultyReceiver ended the action of faulty twice", StringComparison.Ordinal));
    }

    [Fact]
    public void Duplicate_rule_names_are_logged_and_share_one_count()
    {
        // The first run of 5 keeps both rules from firing, so only counting is seen. The stored
        // count is keyed by name, so one match under each trigger adds up to 2.
        Init(Rule("twin", "spin_complete", 5, 0), Rule("twin", "app_load", 5, 0));

        ActionManager.Instance.EvaluateRules("spin_complete", null);
        ActionManager.Instance.EvaluateRules("app_load", null);

        Assert.Contains(_log.Errors(), line => line.Contains("Duplicate action manager rule detected: twin", StringComparison.Ordinal));
        Assert.Equal(2, UserData.GetValueInt("twin" + ActionManagerConstants.MatchCountSuffix));
    }

    [Fact]
    public void A_pass_of_a_trigger_whose_completion_and_rules_repeat_makes_nothing_once_warm()
    {
        // The slot runs this pass at every spin's end: a counted rule testing a provider's property, an in-game step
        // after it and the same completion each time.
        Init(Rule("rated", "spin_complete", 1000, 0, conditions: [Condition("Tester.Stage", "=", "village")]));
        ActionManager.Instance.AddValueProvider("Tester", new StageProvider());
        ActionManager.Instance.AddIngameRule("spin_complete", static done => done?.Invoke(), evaluateFirst: false);
        var completed = 0;
        // The delegate is made once, outside the measured stretch; a lambda written in the call
        // could allocate there and spoil the zero.
        Action onComplete = () => completed++;
        _log.Dispose(); // a line's listener makes it a string; the game's log writes it without one
        // Reflection reads a property through its fast path from the third read on.
        for (var i = 0; i < 3; i++)
        {
            ActionManager.Instance.EvaluateRules("spin_complete", onComplete);
        }

        // The counter covers this thread only, so work on other threads cannot disturb it. The
        // second reading is taken before the assertion, which allocates for itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ActionManager.Instance.EvaluateRules("spin_complete", onComplete);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Three warming passes and the measured one give 4 completions and 4 matches, which proves
        // that the measured pass did its work and was not merely skipped.
        Assert.Equal((0, 4, 4, false), (allocated, completed, UserData.GetValueInt("rated" + ActionManagerConstants.MatchCountSuffix), ActionManager.Instance.EvaluatingRules));
    }

    public void Dispose()
    {
        // The allocation test has already disposed the log by now, so LogCapture has to accept a
        // second call.
        _log.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Builds a popup rule in the JSON shape the reader takes, with a first parameter derived from
    /// the name: "first" gives "first_popup". Condition nodes must be fresh for each rule, because
    /// a JSON node can have only one parent.
    /// </summary>
    internal static JsonObject Rule(string name, string eventName, int firstRun, int frequency, bool untilRun = false, bool active = true,
        JsonObject[]? conditions = null, bool resets = false) => new()
    {
        ["name"] = name,
        ["event"] = eventName,
        ["Action"] = "popup",
        ["is_active"] = active,
        ["first_run"] = firstRun,
        ["frequency"] = frequency,
        ["MatchUntilRun"] = untilRun,
        ["trigger"] = resets,
        ["conditions"] = new JsonArray([.. (conditions ?? [])]),
        ["parameters"] = new JsonArray(Parameter("popupName", name + "_popup")),
    };

    internal static JsonObject Condition(string descriptor, string op, string value) => new() { ["descriptor"] = descriptor, ["operator"] = op, ["value"] = value };

    private static JsonObject Parameter(string key, string value) => new() { ["key"] = key, ["value"] = value };

    /// <summary>
    /// With first run 1 and frequency 1 the rule fires on every match, so each pass hands one
    /// action to the receiver registered for ads.
    /// </summary>
    private static JsonObject Advert(string name, string trigger)
    {
        var rule = Rule(name, trigger, 1, 1);
        rule["Action"] = "ad";
        return rule;
    }

    /// <summary>
    /// Goes through the same reader as a served profile, so keys and types in the test rules are
    /// checked as well.
    /// </summary>
    private static void Init(params JsonObject[] rules) => ActionManager.Instance.Init(ActionManagerRuleReader.Read(new JsonArray([.. rules])));

    private bool PassFires(string trigger, string name) => Evaluate(trigger, name, []);

    /// <summary>
    /// The log keeps the lines of earlier passes, so a firing is seen as a rise in the rule's
    /// count. This works only because the execution is logged before EvaluateRules returns.
    /// </summary>
    private bool Evaluate(string trigger, string name, Dictionary<string, object?> context)
    {
        var before = Executed().Count(rule => rule == name);
        ActionManager.Instance.EvaluateRules(trigger, null, context);
        return Executed().Count(rule => rule == name) > before;
    }

    private List<string> Executed() =>
        [.. _log.All().Select(line => ExecutedRule.Match(line)).Where(match => match.Success).Select(match => match.Groups[1].Value)];

    /// <summary>
    /// Starts a server for one download and edits the parsed copy, so changes do not reach the
    /// served file or a later call. The served profile must already hold a rules array, or the
    /// lookup fails before changeRules runs.
    /// </summary>
    private static async Task<JsonObject> ServedProfileAsync(Action<JsonArray> changeRules)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var profile = JsonNode.Parse(await server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!.AsObject();
        changeRules(profile["data"]!["data"]![ActionManagerRuleReader.ProfileKey]!.AsArray());
        return profile;
    }

    private sealed class HeldReceiver : IEventReceiver
    {
        public List<(string Rule, Action Done)> Held { get; } = [];

        public List<IReadOnlyDictionary<string, object?>> Parameters { get; } = [];

        public void OnEvent(ActionManagerRule firedEvent, IReadOnlyDictionary<string, object?> parameters, Action onComplete)
        {
            Parameters.Add(parameters);
            Held.Add((firedEvent.Name, onComplete));
        }

        public void Release(string rule)
        {
            var held = Held.Single(entry => entry.Rule == rule);
            // The entry is removed before its completion is called, because that call may play the
            // next action at once and add to Held.
            Held.Remove(held);
            held.Done();
        }
    }

    /// <summary>
    /// The condition "Tester.Stage" names the registered provider and then this property, so
    /// renaming the property breaks the lookup.
    /// </summary>
    private sealed class StageProvider
    {
        public string Stage => "village";
    }

    private sealed class FaultyReceiver : IEventReceiver
    {
        public void OnEvent(ActionManagerRule firedEvent, IReadOnlyDictionary<string, object?> parameters, Action onComplete)
        {
            // Both calls come before the throw, so one action covers the double ending as well as
            // a failure after the action is over.
            onComplete();
            onComplete();
            throw new InvalidOperationException("the popup is gone");
        }
    }
}
