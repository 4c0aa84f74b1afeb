/*
 * Turns the JSON text of a scripted session into a list of checked ScriptStep records, so a
 * malformed script fails before a SessionScript exists. Load hands the file's text to Parse, which
 * gives each array element to ParseStep; that has ParseKind build the step for its action, then
 * adds the settings common to all kinds. The small readers at the end check one value each and
 * throw without knowing the step, and ParseKind catches that and puts the step's number in front.
 */
using System.Numerics;
using System.Text.Json;

namespace Brakkon.App.Scripting;

/// <summary>
/// A scripted session: a JSON array of steps run in order, each waiting for the one before, e.g.
/// [{"waitFor": "PlayButton", "timeout": 20}, {"tap": "PlayButton", "timeout": 5}, {"wait": 1.5}, {"screenshot": "a.png"}, {"quit": true}].
/// </summary>
public sealed class SessionScript
{
    /// <summary>
    /// In seconds; used by waitFor and waitForLog steps that give no "timeout".
    /// </summary>
    public const double DefaultWaitForTimeout = 20;

    /// <summary>How long a tap on a named object waits, by default, for the object to take taps.</summary>
    public const double DefaultTapTimeout = 10;

    /// <summary>How long a drag takes by default, in seconds: a brisk swipe of a finger.</summary>
    public const double DefaultDragSeconds = 0.3;

    /// <summary>
    /// Private, so an instance comes only from Parse, after every step has passed its checks.
    /// </summary>
    private SessionScript(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    /// <summary>
    /// In script order, with each step's Index equal to its place in this list; an empty array
    /// gives an empty list.
    /// </summary>
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>
    /// Failures to read the file pass through as File.ReadAllText throws them; only faults in the
    /// content become FormatException.
    /// </summary>
    public static SessionScript Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Reads a script; a malformed one throws <see cref="FormatException"/> naming the step and the cause.</summary>
    public static SessionScript Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"script is not valid JSON: {e.Message}", e);
        }

        // The elements can be read only until the document is disposed. The steps keep strings and
        // numbers taken out of it, so they outlive it.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("script must be a JSON array of steps");
            }

            var steps = new List<ScriptStep>();
            foreach (var element in document.RootElement.EnumerateArray())
            {
                // The count before adding is the zero-based index: the first element gets 0 and is
                // reported as step 1.
                steps.Add(ParseStep(element, steps.Count));
            }

            return new SessionScript(steps);
        }
    }

    private static ScriptStep ParseStep(JsonElement element, int index)
    {
        // This must come before any property lookup, since TryGetProperty throws
        // InvalidOperationException on anything but an object, and here nothing would turn that
        // into a numbered message.
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"step {index + 1} must be an object");
        }

        var step = ParseKind(element, index);
        // Only a literal true counts; with any other value the step stays required and no error is
        // raised.
        if (element.TryGetProperty("optional", out var optional) && optional.ValueKind == JsonValueKind.True)
        {
            step = step with { Optional = true };
        }

        // Unlike "optional", a wrong value is rejected, so null or "" throws. The message carries
        // its own step number because this runs outside ParseKind's catch.
        if (element.TryGetProperty("onlyIf", out var onlyIf))
        {
            step = step with
            {
                OnlyIf = onlyIf.ValueKind == JsonValueKind.String && onlyIf.GetString() is { Length: > 0 } name
                    ? name
                    : throw new FormatException($"step {index + 1}: onlyIf must name an object"),
            };
        }

        return step;
    }

    /// <summary>
    /// Tests the action names in a fixed order and takes the first one present, so {"wait": 1,
    /// "tap": "A"} becomes a wait step. Properties that the chosen action does not read are
    /// ignored.
    /// </summary>
    private static ScriptStep ParseKind(JsonElement element, int index)
    {

        try
        {
            if (element.TryGetProperty("wait", out var wait))
            {
                return new ScriptStep(ScriptStepKind.Wait, index) { Seconds = NonNegative(wait, "wait") };
            }

            if (element.TryGetProperty("waitFor", out var waitFor))
            {
                var timeout = element.TryGetProperty("timeout", out var t) ? NonNegative(t, "timeout") : DefaultWaitForTimeout;
                return new ScriptStep(ScriptStepKind.WaitFor, index) { Target = Name(waitFor, "waitFor"), Seconds = timeout };
            }

            if (element.TryGetProperty("tap", out var tap))
            {
                var timeout = element.TryGetProperty("timeout", out var t) ? NonNegative(t, "timeout") : DefaultTapTimeout;
                // Pointer fills in the target or the position, and the copy adds the time-out,
                // which is stored for a tap on a position as well.
                return Pointer(ScriptStepKind.Tap, tap, index) with { Seconds = timeout };
            }

            if (element.TryGetProperty("hold", out var hold))
            {
                var seconds = element.TryGetProperty("seconds", out var s) ? NonNegative(s, "seconds") : 1.0;
                return Pointer(ScriptStepKind.Hold, hold, index) with { Seconds = seconds };
            }

            if (element.TryGetProperty("drag", out var drag))
            {
                var seconds = element.TryGetProperty("seconds", out var s) ? NonNegative(s, "seconds") : DefaultDragSeconds;
                // The offset has no default, so a drag without it is rejected, while [0, 0] is
                // accepted.
                var by = element.TryGetProperty("by", out var b) ? Pair(b, "\"by\"") : throw new FormatException("a drag needs \"by\": [dx, dy]");
                return Pointer(ScriptStepKind.Drag, drag, index) with { Seconds = seconds, Offset = by };
            }

            if (element.TryGetProperty("wheel", out var wheel))
            {
                // GetSingle can return infinity for a number too large for a float, such as 1e39,
                // hence the finite check. The sign is kept as the direction.
                var notches = element.TryGetProperty("notches", out var n) && n.ValueKind == JsonValueKind.Number && n.GetSingle() is var count && count != 0f && float.IsFinite(count)
                    ? count
                    : throw new FormatException("a wheel step needs \"notches\": a number other than 0");
                return Pointer(ScriptStepKind.Wheel, wheel, index) with { Notches = notches };
            }

            if (element.TryGetProperty("key", out var key))
            {
                return new ScriptStep(ScriptStepKind.Key, index) { Text = Name(key, "key") };
            }

            if (element.TryGetProperty("screenshot", out var screenshot))
            {
                return new ScriptStep(ScriptStepKind.Screenshot, index) { Text = Name(screenshot, "screenshot") };
            }

            if (element.TryGetProperty("dump", out var dump))
            {
                return new ScriptStep(ScriptStepKind.Dump, index) { Text = Name(dump, "dump") };
            }

            if (element.TryGetProperty("allocations", out var allocations))
            {
                return new ScriptStep(ScriptStepKind.Allocations, index) { Text = Name(allocations, "allocations"), Frames = Frames(element, "an allocations step") };
            }

            if (element.TryGetProperty("cpu", out var cpu))
            {
                return new ScriptStep(ScriptStepKind.Cpu, index) { Text = Name(cpu, "cpu"), Frames = Frames(element, "a cpu step") };
            }

            if (element.TryGetProperty("offline", out var offline))
            {
                // Kept as text in the step's Text field; the strings "true" and "false" in the
                // script are refused, only the JSON literals pass.
                return new ScriptStep(ScriptStepKind.Offline, index) { Text = offline.ValueKind switch
                {
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => throw new FormatException("an offline step needs true or false"),
                } };
            }

            if (element.TryGetProperty("waitForLog", out var waitForLog))
            {
                var timeout = element.TryGetProperty("timeout", out var t) ? NonNegative(t, "timeout") : DefaultWaitForTimeout;
                return new ScriptStep(ScriptStepKind.WaitForLog, index) { Text = Name(waitForLog, "waitForLog"), Seconds = timeout };
            }

            if (element.TryGetProperty("flush", out var flush))
            {
                // The match is exact and case-sensitive, so "Metrics" is refused.
                var sender = Name(flush, "flush");
                return sender is "metrics" or "reporter"
                    ? new ScriptStep(ScriptStepKind.Flush, index) { Text = sender }
                    : throw new FormatException("a flush step needs \"metrics\" or \"reporter\"");
            }

            if (element.TryGetProperty("replies", out var replies))
            {
                var mode = Name(replies, "replies");
                return mode is "hold" or "release" or "flow"
                    ? new ScriptStep(ScriptStepKind.Replies, index) { Text = mode }
                    : throw new FormatException("a replies step needs \"hold\", \"release\" (hand on the held ones, hold later ones) or \"flow\"");
            }

            if (element.TryGetProperty("randomTaps", out var randomTaps))
            {
                // TryGetInt32 fails on fractions and on numbers beyond the int range, so 2.5 and
                // 3000000000 are both refused.
                var count = randomTaps.ValueKind == JsonValueKind.Number && randomTaps.TryGetInt32(out var taps) && taps > 0
                    ? taps
                    : throw new FormatException("\"randomTaps\" needs a whole number of taps above 0");
                // A missing seed means 0, and negative seeds are allowed; a seed of the wrong type
                // throws instead of falling back to 0.
                var seed = !element.TryGetProperty("seed", out var s) ? 0
                    : s.ValueKind == JsonValueKind.Number && s.TryGetInt32(out var value) ? value
                    : throw new FormatException("\"seed\" needs a whole number");
                return new ScriptStep(ScriptStepKind.RandomTaps, index) { Count = count, Seed = seed };
            }

            // The property's presence is enough; its value is not read.
            if (element.TryGetProperty("quit", out _))
            {
                return new ScriptStep(ScriptStepKind.Quit, index);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            // InvalidOperationException comes from reading a non-number as a number, as in the
            // position ["a", 1]. A first step {"wait": -1} ends up as: step 1: "wait" needs a
            // number of seconds of 0 or more.
            throw new FormatException($"step {index + 1}: {e.Message}", e);
        }

        // Thrown outside the try, so the step number is not added twice.
        throw new FormatException($"step {index + 1} has none of wait, waitFor, tap, hold, drag, wheel, key, screenshot, dump, offline, allocations, cpu, flush, replies, waitForLog, randomTaps, quit");
    }

    private static int Frames(JsonElement element, string step) =>
        element.TryGetProperty("frames", out var f) && f.ValueKind == JsonValueKind.Number && f.TryGetInt32(out var count) && count > 0
            ? count
            : throw new FormatException(step + " needs \"frames\": a whole number above 0");

    /// <summary>
    /// An array is read as a position and anything else as an object name, so exactly one of
    /// Position and Target is set. The lower-cased kind names the field in the error, for example
    /// "tap".
    /// </summary>
    private static ScriptStep Pointer(ScriptStepKind kind, JsonElement value, int index)
    {
        return value.ValueKind == JsonValueKind.Array
            ? new ScriptStep(kind, index) { Position = Pair(value, "a position") }
            : new ScriptStep(kind, index) { Target = Name(value, kind.ToString().ToLowerInvariant()) };
    }

    /// <summary>
    /// The length is checked before indexing. Elements that are not numbers make GetSingle throw,
    /// which ParseKind reports with the step number.
    /// </summary>
    private static Vector2 Pair(JsonElement value, string what) =>
        value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2
            ? new Vector2(value[0].GetSingle(), value[1].GetSingle())
            : throw new FormatException($"{what} needs exactly [x, y]");

    /// <summary>
    /// Only the length is checked, so a text of spaces passes.
    /// </summary>
    private static string Name(JsonElement value, string field) =>
        value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new FormatException($"\"{field}\" needs a non-empty text");

    /// <summary>
    /// Zero is allowed. The finite check refuses numbers that overflow a double, such as 1e999,
    /// which GetDouble can return as infinity.
    /// </summary>
    private static double NonNegative(JsonElement value, string field) =>
        value.ValueKind == JsonValueKind.Number && value.GetDouble() is var seconds && seconds >= 0 && double.IsFinite(seconds)
            ? seconds
            : throw new FormatException($"\"{field}\" needs a number of seconds of 0 or more");
}
