/*
 * The test adds a spin_complete rule with a list of bets to the stock profile, serves it from a
 * temporary folder, then spins once at each of the first four bets. Whether the rule fired is read
 * from the action manager's log, and the stored match count must agree with it.
 */
using System.Text.Json.Nodes;
using ActionRules;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Data;
using Engine.Diagnostics;

namespace Brakkon.Game.Tests.ServerRules;

/// <summary>A rule added to the server's profile fires in the game at the end of the spins it names.</summary>
public sealed class SpinCompleteRulesTests
{
    [Fact]
    public async Task A_served_spin_complete_rule_on_a_list_of_bets_fires_after_the_spins_at_those_bets()
    {
        using var content = new TempFolder("brakkon-rules");
        // The spaces in "1, 2,5" are uneven, so the test also holds the "in" operator to ignoring
        // blanks around the listed numbers.
        await ServeProfileWithRuleAsync(content, new JsonObject
        {
            ["name"] = "listed_bets",
            ["event"] = "spin_complete",
            ["Action"] = "popup",
            ["is_active"] = true,
            ["first_run"] = 1,
            ["frequency"] = 1,
            ["conditions"] = new JsonArray(new JsonObject { ["descriptor"] = "BetState", ["operator"] = "in", ["value"] = "1, 2,5" }),
            ["parameters"] = new JsonArray(new JsonObject { ["key"] = "popupName", ["value"] = "bet_reminder" }),
        });
        await using var slot = await SlotHarness.StartAsync(spins: 300, configure: options => options with { ContentDirectory = content.Path });
        var profile = JsonNode.Parse(await slot.App.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        slot.App.Host.RunOnLoop(() => global::ServerData.ServerGameData.ParseGameDataResponseJson(profile));
        var fired = new List<int>();

        foreach (var _ in slot.Bets.BetOptions.Take(4))
        {
            // The log grows over the whole run, so a spin counts as firing only if it raises the
            // number of matching lines.
            var before = slot.Logs.Count(LogType.Log, ActionManager.ExecutingPrefix + "listed_bets");
            slot.SpinOnce();
            if (slot.Logs.Count(LogType.Log, ActionManager.ExecutingPrefix + "listed_bets") > before)
            {
                fired.Add(slot.Bets.Bet.Value);
            }

            // Moves on to another bet for the next round; without it all four spins would be
            // played at the same bet.
            slot.Slot.BetStateController!.BetButtonClicked();
        }

        Assert.Equal([1, 2, 5], fired);
        // Four spins were sent but one bet is outside the list, so only three matches are stored.
        Assert.Equal(3, UserData.GetValueInt("listed_bets" + ActionManagerConstants.MatchCountSuffix));
        Assert.Equal(4, (await slot.SpinRequestsAsync()).Count);
    }

    private static async Task ServeProfileWithRuleAsync(TempFolder content, JsonObject rule)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var profile = JsonNode.Parse(await server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        profile["data"]!["data"]![ActionManagerRuleReader.ProfileKey]!.AsArray().Add(rule);
        Directory.CreateDirectory(content.File("profiles"));
        await File.WriteAllTextAsync(content.File(Path.Combine("profiles", "local_default.json")), profile.ToJsonString());
    }
}
