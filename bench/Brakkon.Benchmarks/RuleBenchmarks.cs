using System.Text.Json.Nodes;
using ActionRules;
using BenchmarkDotNet.Attributes;
using Data;
using Engine.Loop;
using Platform.Java;

namespace Brakkon.Benchmarks;

/// <summary>
/// Cost of the rule pass the slot machine runs after every spin: a few hundred "spin_complete" rules tested in order,
/// each with one condition (a context list, a stored-data property, a stored key), none firing, and the counts saved.
/// </summary>
[MemoryDiagnoser]
public class RuleBenchmarks
{
    private static readonly Dictionary<string, object?> Context = new(StringComparer.Ordinal) { ["bet"] = 3 };
    private HeadlessHost _host = null!;

    [Params(300)]
    public int Rules { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        DesktopJava.RegisterDefaults();
        PrefsWrapper.SetMainManagerProbe(() => true);
        UserData.Init(PrefsWrapper.Instance!);
        var rules = new JsonArray();
        for (var i = 0; i < Rules; i++)
        {
            rules.Add(new JsonObject
            {
                ["name"] = "rule_" + i,
                ["event"] = "spin_complete",
                ["Action"] = "popup",
                ["is_active"] = true,
                ["first_run"] = 1,
                ["frequency"] = 1,
                ["conditions"] = new JsonArray(Condition(i)),
                ["parameters"] = new JsonArray(new JsonObject { ["key"] = "popupName", ["value"] = "bet_reminder" }),
            });
        }

        ActionManager.Instance.Init(ActionManagerRuleReader.Read(rules));
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PrefsWrapper.SetMainManagerProbe(null);
        _host.Dispose();
    }

    /// <summary>One pass of every rule of the trigger, to its completion.</summary>
    [Benchmark]
    public int SpinCompletePass()
    {
        var completed = 0;
        ActionManager.Instance.EvaluateRules("spin_complete", () => completed++, Context);
        return completed;
    }

    private static JsonObject Condition(int index) => (index % 3) switch
    {
        0 => new JsonObject { ["descriptor"] = "Context.bet", ["operator"] = "in", ["value"] = "1, 2,5" },
        1 => new JsonObject { ["descriptor"] = "UserData.VersionCode", ["operator"] = "<", ["value"] = "0" },
        _ => new JsonObject { ["descriptor"] = "never_stored_" + index, ["operator"] = "=", ["value"] = "1" },
    };
}
