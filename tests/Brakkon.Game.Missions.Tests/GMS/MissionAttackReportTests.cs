/*
 * Feeds lists of attack replies to GMSTrackAttackEventCommand.BuildProgressReport and compares the
 * merged missions, rewards, bonus and id. Reply builds one reply from a compact text notation and
 * Entry parses a single mission out of it. The theory writes the result back in the same notation,
 * so a failure shows both sides alike. The method under test is static and the tests share no
 * state, so they need no scene or server.
 */
using System.Globalization;
using Brakkon.Network;
using Feature.GMS;
using Feature.GMS.Commands;
using Feature.GMS.Models;

namespace Brakkon.Game.Tests.GMS;

/// <summary>How the progress of an attack's several replies becomes one report.</summary>
public sealed class MissionAttackReportTests
{
    /// <summary>
    /// Replies are split by "|", their mission entries by ","; an entry is "index:points", completed with a trailing "!".
    /// A group keeps every completed entry and the best uncompleted one after the last completed.
    /// </summary>
    [Theory]
    [InlineData("1:40 | 1:70", "1:70")]
    [InlineData("1:100! | 1:20", "1:100!,1:20")]
    [InlineData("1:60 | 1:100!", "1:100!")]
    [InlineData("1:70 | 1:40", "1:70")]
    [InlineData("1:50 | 1:50", "1:50")]
    [InlineData("0:100! | 1:30 | 1:60", "0:100!,1:60")]
    [InlineData("1:10,2:5 | 2:30,1:20", "1:20,2:30")]
    [InlineData("1:90 | 1:100!,2:10 | 2:40", "1:100!,2:40")]
    public void Each_mission_keeps_its_completed_entries_and_its_best_open_entry_in_first_seen_order(string replies, string expected)
    {
        // Every reply carries the id "ev", so a single group comes back. In the last row the
        // completed 100 displaces the open 90 of mission 1 while mission 2 rises from 10 to 40,
        // which gives "1:100!,2:40".
        var report = GMSTrackAttackEventCommand.BuildProgressReport(replies.Split('|').Select(r => Reply("ev", r.Trim())));

        var only = Assert.Single(report);
        Assert.Equal(expected, string.Join(",", only.Missions.Select(m => m.Index + ":" + m.Points + (m.IsCompleted ? "!" : string.Empty))));
    }

    [Fact]
    public void The_report_takes_the_last_progress_id_and_bonus_and_names_each_pending_reward_once()
    {
        var bonus = new GMSBonusEvent { Id = "bonus" };
        var last = Reply("ev", "1:70", "b", "c");
        last.State!.Gms!.Events[0].BonusEvent = bonus;

        var report = GMSTrackAttackEventCommand.BuildProgressReport([Reply("ev", "1:40", "a", "b"), Reply("ev", string.Empty), last]);

        var only = Assert.Single(report);
        Assert.Equal("ev", only.Id);
        Assert.Same(bonus, only.BonusEvent);
        // "b" arrives in both the first and the last reply but is kept once, at the place where it
        // was first seen.
        Assert.Equal(["a", "b", "c"], only.PendingReward);
    }

    [Fact]
    public void Replies_without_mission_progress_give_an_empty_report()
    {
        var bare = new AttackTargetResponseData { State = new StateModel() };

        // A null reply, one without a state and a state given no Gms must be passed over rather
        // than throw.
        Assert.Empty(GMSTrackAttackEventCommand.BuildProgressReport([bare, null, new AttackTargetResponseData(), bare]));
        Assert.Empty(GMSTrackAttackEventCommand.BuildProgressReport([]));
    }

    private static AttackTargetResponseData Reply(string eventId, string missions, params string[] rewards)
    {
        // RemoveEmptyEntries turns an empty text into no missions; without it Entry would receive
        // an empty string and int.Parse would throw.
        var progress = new GMSProgressData
        {
            Id = eventId,
            PendingReward = rewards,
            Missions = [.. missions.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Entry)],
        };
        return new AttackTargetResponseData { State = new StateModel { Gms = new GMSStateModel { Events = [progress] } } };
    }

    private static MissionProgress Entry(string text)
    {
        // Read before TrimEnd strips the mark: "1:100!" gives true here and then the parts 1 and
        // 100.
        var completed = text.EndsWith('!');
        var parts = text.TrimEnd('!').Split(':');
        return new MissionProgress
        {
            Index = int.Parse(parts[0], CultureInfo.InvariantCulture),
            Points = int.Parse(parts[1], CultureInfo.InvariantCulture),
            IsCompleted = completed,
        };
    }
}
