/*
 * Deserialises small JSON documents into a GMSConfiguration, lets GMSValidationHelper.Validate
 * change it in place, then checks which events and bonus events are left and which error was
 * logged. Failing cases are JSON fragments spliced in among good entries, so a wrong removal or a
 * changed order shows in the remaining ids. Each test opens its log capture before validating,
 * because the errors are read back from that capture afterwards.
 */
using System.Text.Json;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.GMS;

namespace Brakkon.Game.Tests.GMS;

/// <summary>A downloaded configuration keeps only what can be shown, in order, with one error per dropped part.</summary>
public sealed class MissionEventValidationTests
{
    private const string Reward = """[{"id":"r","value":[{"name":"coins","value":10}]}]""";
    /// <summary>
    /// The raw literal stops right after the reward key so that the Reward array can follow it, and
    /// the last piece closes the milestone, its array and the mission. Editing one piece means
    /// keeping the brackets balanced across all three.
    /// </summary>
    private const string GoodMission = """{"index":0,"milestone":[{"index":0,"pointGoal":100,"reward":""" + Reward + "}]}";

    /// <summary>
    /// Pairs an event fragment with the message it must produce. The index values differ from the
    /// list positions on purpose of the check: the only mission of a list has index 3, and the
    /// message must say #3, so the number comes from the data and not from a loop counter.
    /// </summary>
    public static TheoryData<string, string> FailingEvents => new()
    {
        { "null", "[GMSValidationHelper] GMS event is null!" },
        { """{"name":" ","missions":[""" + GoodMission + "]}", "[GMSValidationHelper] GMS event has invalid ID!" },
        { """{"missions":[""" + GoodMission + "]}", "[GMSValidationHelper] GMS event has invalid ID!" },
        { """{"name":"B","missions":[]}""", "[GMSValidationHelper] GMS event 'B' has no missions!" },
        { """{"name":"B","missions":null}""", "[GMSValidationHelper] GMS event 'B' has no missions!" },
        { """{"name":"B","missions":[null]}""", "[GMSValidationHelper] GMS event 'B' has null mission!" },
        { """{"name":"B","missions":[{"index":3,"milestone":null}]}""", "[GMSValidationHelper] GMS event 'B' in mission #3 has no milestones!" },
        { """{"name":"B","missions":[{"index":3,"milestone":[null]}]}""", "[GMSValidationHelper] GMS event 'B' in mission #3 has null milestone!" },
        { """{"name":"B","missions":[{"index":1,"milestone":[{"index":2,"pointGoal":5,"reward":[]}]}]}""",
            "[GMSValidationHelper] GMS event 'B' in mission #1 in milestone #2 has no rewards!" },
    };

    [Theory]
    [MemberData(nameof(FailingEvents))]
    public void A_failing_event_is_removed_between_its_neighbours_with_its_one_error(string failing, string error)
    {
        using var log = LogCapture.OfThisThread();
        // The fragment is pasted unquoted, so the text null becomes a real null element between A
        // and C.
        var configuration = Read("""{"events":[""" + Event("A") + "," + failing + "," + Event("C") + "]}");

        GMSValidationHelper.Validate(configuration);

        Assert.Equal(["A", "C"], configuration.Events.Select(e => e.Id));
        // Assert.Single fails on no error as well as on two, and hands the one entry to Contains,
        // which tolerates extra text around the message.
        Assert.Contains(error, Assert.Single(log.Of(LogType.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_first_failing_mission_of_an_event_is_logged()
    {
        using var log = LogCapture.OfThisThread();
        // Both missions lack milestones, so a validator that went on after the first failure would
        // log a second error for mission #1.
        var configuration = Read("""{"events":[{"name":"B","missions":[{"index":0,"milestone":[]},{"index":1,"milestone":[]}]}]}""");

        GMSValidationHelper.Validate(configuration);

        Assert.Empty(configuration.Events);
        Assert.Contains("[GMSValidationHelper] GMS event 'B' in mission #0 has no milestones!", Assert.Single(log.Of(LogType.Error)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Bonus missions hold their reward directly, with no milestone level between. An empty and a
    /// null reward list must give the same message, as the last two rows show.
    /// </summary>
    public static TheoryData<string, string> FailingBonusEvents => new()
    {
        { "null", "[GMSValidationHelper] GMS event 'A' has null bonus event!" },
        { """{"name":"","missions":[{"index":0,"reward":""" + Reward + "}]}", "[GMSValidationHelper] GMS event 'A' has bonus event with invalid ID!" },
        { """{"name":"x","missions":[]}""", "[GMSValidationHelper] GMS event 'A' has bonus event 'x' with no bonus missions!" },
        { """{"name":"x","missions":[null]}""", "[GMSValidationHelper] GMS event 'A' has bonus event 'x' with null bonus mission!" },
        { """{"name":"x","missions":[{"index":4,"reward":[]}]}""",
            "[GMSValidationHelper] GMS event 'A' has bonus event 'x' and its bonus mission #4 has no rewards!" },
        { """{"name":"x","missions":[{"index":4,"reward":null}]}""",
            "[GMSValidationHelper] GMS event 'A' has bonus event 'x' and its bonus mission #4 has no rewards!" },
    };

    [Theory]
    [MemberData(nameof(FailingBonusEvents))]
    public void A_failing_bonus_event_is_dropped_and_its_event_keeps_its_missions(string failingBonus, string error)
    {
        using var log = LogCapture.OfThisThread();
        var good = """{"name":"keep","missions":[{"index":0,"reward":""" + Reward + "}]}";
        // The failing entry comes after a good one in the same list, so the test can tell dropping
        // one bonus event from dropping the whole list or the event that owns it.
        var configuration = Read("""{"events":[{"name":"A","missions":[""" + GoodMission + """],"bonusEvents":[""" + good + "," + failingBonus + "]}]}");

        GMSValidationHelper.Validate(configuration);

        var gmsEvent = Assert.Single(configuration.Events);
        Assert.Single(gmsEvent.Missions!);
        Assert.Equal(["keep"], gmsEvent.BonusEvents!.Select(b => b.Id));
        Assert.Contains(error, Assert.Single(log.Of(LogType.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_null_configuration_is_left_alone_and_a_valid_one_is_kept_whole_without_errors()
    {
        using var log = LogCapture.OfThisThread();
        var configuration = Read("""{"events":[""" + Event("A") + "," + Event("B") + "]}");

        // The check on null is simply that this call returns; an exception here would fail the
        // test before the valid configuration is validated.
        GMSValidationHelper.Validate((GMSConfiguration?)null);
        GMSValidationHelper.Validate(configuration);

        Assert.Equal(["A", "B"], configuration.Events.Select(e => e.Id));
        Assert.Empty(log.Of(LogType.Error));
    }

    /// <summary>
    /// The literal is not interpolated, so {{id}} is plain text until Replace runs. The call binds
    /// tighter than the plus, so only this first piece is searched, not GoodMission. The id goes in
    /// unescaped and must not contain quotes or backslashes.
    /// </summary>
    private static string Event(string id) => """{"name":"{{id}}","missions":[""".Replace("{{id}}", id, StringComparison.Ordinal) + GoodMission + "]}";

    private static GMSConfiguration Read(string json) => JsonSerializer.Deserialize<GMSConfiguration>(json)!;
}
