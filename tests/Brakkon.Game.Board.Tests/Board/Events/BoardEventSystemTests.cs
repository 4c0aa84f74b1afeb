/*
 * Feeds successive lists of event JSON to a board event system and compares the calls its
 * controllers receive, in order, with an expected text. The real factory is used, but its table of
 * controller makers holds recorders that write to one shared list, each with a number showing when
 * it was made. Log capture covers the events that get no controller. Two further tests need no
 * system: they deserialize event data and check its status and its theme lookups.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Events;
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Injection;

namespace Brakkon.Game.Tests.Board.Events;

/// <summary>The board event system's lifecycle over the real factory, with controllers that write down what they are told.</summary>
public sealed class BoardEventSystemTests
{
    /// <summary>
    /// Shared by all recorders of a test, so the order of calls across controllers is kept. xUnit
    /// makes a new instance of the class for each row, so the list starts empty.
    /// </summary>
    private readonly List<string> _calls = [];

    /// <summary>
    /// " | " separates updates and a space separates events. In "A:x B:x | B:x" the first update
    /// makes controllers 1 and 2; the second no longer lists A, so 1 ends before 2 is updated. An
    /// id that comes back after being dropped gets a new controller, which is why the relisted A
    /// has number 2.
    /// </summary>
    [Theory]
    [InlineData("A and B, then B", "A:x B:x | B:x", "1:A start x; 2:B start x; 1:A end; 2:B update x")]
    [InlineData("relisted after it was dropped", "A:x | - | A:y", "1:A start x; 1:A end; 2:A start y")]
    [InlineData("one id twice in one update", "A:x A:y", "1:A start y")]
    [InlineData("the second object replaces the data of a running one", "A:x | A:y A:z", "1:A start x; 1:A update z")]
    [InlineData("an unknown type is skipped and asked for again", "C?:x | C?:x", "")]
    [InlineData("an update without events leaves them running", "A:x | none | A:y", "1:A start x; 1:A update y")]
    [InlineData("reset twice ends once", "A:x B:x | reset | reset", "1:A start x; 2:B start x; 1:A end; 2:B end")]
    [InlineData("a mission event's controller comes from the table like any other", "G!:x | G!:y", "1:G start x; 1:G update y")]
    public void Each_event_id_keeps_one_controller_that_starts_updates_and_ends_once(string what, string updates, string expected)
    {
        using var logs = LogCapture.OfThisThread();
        var system = new BoardEventSystem(Factory());

        foreach (var update in updates.Split(" | "))
        {
            switch (update)
            {
                case "reset":
                    system.Reset();
                    break;
                case "none":
                    // Here the event list is left unset, which must change nothing, unlike the
                    // empty list that "-" produces below, which ends what is running.
                    system.OnDataUpdated(new BoardEventData());
                    break;
                default:
                    system.OnDataUpdated(Data(update == "-" ? [] : update.Split(' ')));
                    break;
            }
        }

        Assert.True(expected == string.Join("; ", _calls), what + ": " + string.Join("; ", _calls));
        // The row with the unknown type sends it in two updates and expects two log lines, so a
        // failed assignment must be tried again and not remembered.
        Assert.Equal(updates.Contains("C?", StringComparison.Ordinal) ? 2 : 0,
            logs.Count(LogType.Error, "board event assigner: couldn't assign controller for event type unknown_kind"));
    }

    [Fact]
    public void An_event_without_a_type_logs_the_assigner_line_with_nothing_after_it()
    {
        using var logs = LogCapture.OfThisThread();
        var system = new BoardEventSystem(Factory());

        // The object has an id but no type, so the type's place in the message stays empty. That
        // is why the expected text has two spaces before "(at".
        system.OnDataUpdated(new BoardEventData { Events = [new JsonObject { ["id"] = "A" }] });

        var line = Assert.Single(logs.Errors(), e => e.Contains("board event assigner", StringComparison.Ordinal));
        // Nothing follows the text but the logger's own note of where it was written.
        Assert.StartsWith("[Global] board event assigner: couldn't assign controller for event type  (at ", line, StringComparison.Ordinal);
        Assert.Empty(_calls);
    }

    [Fact]
    public void An_event_without_a_text_id_is_left_out_and_logged()
    {
        using var logs = LogCapture.OfThisThread();
        var system = new BoardEventSystem(Factory());

        // Both objects have a known type, so only the id can be the reason for leaving them out.
        // The second shows that the number 7 is not turned into a text id.
        system.OnDataUpdated(new BoardEventData { Events = [new JsonObject { ["type"] = "kind" }, new JsonObject { ["id"] = 7, ["type"] = "kind" }] });

        Assert.Empty(_calls);
        Assert.Equal(2, logs.Count(LogType.Error, "A board event without a text \"id\" is left out"));
    }

    [Theory]
    [InlineData("ACTIVE", true)]
    [InlineData("active", true)]
    [InlineData("inactive", false)]
    [InlineData(null, false)]
    public void A_status_counts_as_active_in_any_case(string? status, bool active)
    {
        // The null row writes a JSON null without quotes, so it tests a missing value and not the
        // word "null".
        var json = status is null ? """{"status": null}""" : "{\"status\": \"" + status + "\"}";

        // The same JSON goes through three data types, so each has to read the status without
        // regard to case.
        Assert.Equal(active, System.Text.Json.JsonSerializer.Deserialize<BoardAirdropEventData>(json)!.IsActive);
        Assert.Equal(active, System.Text.Json.JsonSerializer.Deserialize<BaseBoardEventData>(json)!.IsActive);
        Assert.Equal(active, System.Text.Json.JsonSerializer.Deserialize<BoardHiddenEventData>(json)!.IsActive);
    }

    [Fact]
    public void Theme_lookups_give_the_asset_key_after_the_last_slash_or_the_empty_text_and_options_their_default()
    {
        // The popup path ends in "/1_air_popup", which gives "1_air_popup". No icon asset is
        // listed and no option is called "other", so those two lookups must fall back.
        var data = System.Text.Json.JsonSerializer.Deserialize<BaseBoardEventData>("""
            {"theme": {"clientAssets": [{"name": "popup", "value": "/resources/brakkon/bundles/1_air_popup"}], "clientOptions": [{"name": "k", "value": "v"}]}}
            """)!;

        Assert.Equal(("1_air_popup", string.Empty), (data.GetPopupBundleName(), data.GetIconBundleName()));
        Assert.Equal(("v", "d"), (data.GetClientOptionValue("k", "d"), data.GetClientOptionValue("other", "d")));
    }

    private DefaultBoardEventFactory Factory()
    {
        // Both makers capture this one counter, so numbers run across the two types. It starts
        // again with each factory, and the first controller made gets 1.
        var made = 0;
        return new DefaultBoardEventFactory(new InjectionBinder(), new Dictionary<string, Func<IEventController>>(StringComparer.Ordinal)
        {
            ["kind"] = () => new RecordingController(_calls, ++made),
            [DefaultBoardEventFactory.GmsType] = () => new RecordingController(_calls, ++made),
        });
    }

    /// <summary>"A:x" is event A of a known kind with the value x; "C?:x" an unknown kind; "G!:x" a board mission event.</summary>
    private static BoardEventData Data(string[] events) => new()
    {
        Events = [.. events.Select(e =>
        {
            // For "C?:x" the name is "C?": the mark selects the type and is then trimmed, giving
            // id "C", type "unknown_kind" and value "x". Recorded calls therefore show bare ids.
            var (name, value) = (e.Split(':')[0], e.Split(':')[1]);
            var type = name.EndsWith('?') ? "unknown_kind" : name.EndsWith('!') ? DefaultBoardEventFactory.GmsType : "kind";
            return (JsonNode)new JsonObject { ["id"] = name.TrimEnd('?', '!'), ["type"] = type, ["value"] = value };
        })],
    };

    /// <summary>Writes "n:id call value", n counting the controllers in the order the factory made them.</summary>
    private sealed class RecordingController(List<string> calls, int number) : IEventController
    {
        /// <summary>
        /// Stays "?" until Start runs, so an update or end that came before the start would show up
        /// in the record.
        /// </summary>
        private string _id = "?";

        public void Start(JsonObject eventData)
        {
            _id = eventData["id"]!.GetValue<string>();
            calls.Add(number + ":" + _id + " start " + eventData["value"]);
        }

        /// <summary>
        /// Writes the id remembered from Start and not the one in the new data, so the record shows
        /// which event this controller was started for.
        /// </summary>
        public void Update(JsonObject eventData) => calls.Add(number + ":" + _id + " update " + eventData["value"]);

        public void End() => calls.Add(number + ":" + _id + " end");
    }
}
