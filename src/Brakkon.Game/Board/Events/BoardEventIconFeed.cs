using System.Collections;
using System.Text.Json.Nodes;
using Engine.Routines;
using Feature.LiveOps.Icons;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Tools.Logs;

namespace Board.Events;

/// <summary>
/// Feeds the board event icon registry: a board event whose theme names an "icon" bundle on the content host has that
/// icon registered from its start to its end by server time, or until its controller ends first. An event without one
/// registers nothing. It looks at the clock only when a timer to the start or the end runs out, at least every
/// <see cref="LongestWaitSeconds"/> seconds, as the server clock may be set again meanwhile.
/// </summary>
/// <param name="timeLeft">Milliseconds of server time left until the given time; none while there is no server clock.</param>
/// <param name="contentHost">The content server's base address now: it is known only once the login has found the server.</param>
public sealed class BoardEventIconFeed(Func<IEventIconManager?> icons, Func<long, long?> timeLeft, Func<string> contentHost)
{
    /// <summary>Where the board's event icons stand among the registry's, highest first.</summary>
    public const long IconPriority = (long)GUI.Icons.IconPriority.GmsBoard;

    /// <summary>The longest a look at the clock waits for the next, in seconds of the host's clock.</summary>
    public const float LongestWaitSeconds = 30f;

    private static readonly (string Start, string End)[] TimeMembers = [("startDateTime", "endDateTime"), (BaseBoardEventData.FieldStartTime, BaseBoardEventData.FieldEndTime)];

    private readonly Func<IEventIconManager?> _icons = icons ?? throw new ArgumentNullException(nameof(icons));
    private readonly Func<long, long?> _timeLeft = timeLeft ?? throw new ArgumentNullException(nameof(timeLeft));
    private readonly Func<string> _contentHost = contentHost ?? throw new ArgumentNullException(nameof(contentHost));
    private readonly Dictionary<string, Shown> _running = new(StringComparer.Ordinal);

    /// <summary>The address of the "icon" bundle an event object's theme names; none without one.</summary>
    public static string? IconBundleUrl(JsonObject? eventObject) =>
        (eventObject?[BaseBoardEventData.FieldTheme]?[BaseBoardEventData.FieldAssets] as JsonArray)?.OfType<JsonObject>()
            .FirstOrDefault(asset => asset["name"] is JsonValue name && name.TryGetValue<string>(out var text) && text == BaseBoardEventData.IconBundleKey)?["value"] is JsonValue value
            && value.TryGetValue<string>(out var url) && url.Length > 0
            ? url
            : null;

    public void EventStarted(string eventId, JsonObject? eventObject)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        if (_running.ContainsKey(eventId) || IconBundleUrl(eventObject) is not { } url)
        {
            return;
        }

        if (ParseProfileDynamicContentCommand.ToContentAddress(url, _contentHost()) is not { } address)
        {
            Logger.LogError("[BoardEventIconFeed] The icon bundle of board event '" + eventId + "' is not on the content host (" + url + "); it shows no icon",
                ReportLogTag.Board);
            return;
        }

        if (_icons() is not { } registry)
        {
            Logger.LogError("[BoardEventIconFeed] No event icon registry is bound; board event '" + eventId + "' shows no icon", ReportLogTag.Board);
            return;
        }

        var shown = new Shown();
        _running[eventId] = shown;
        var (start, end) = Window(eventObject!);
        var routine = BoardEventRoutines.Start(ShowWhileRunning(registry, eventId, address, shown, start, end));
        if (IsCurrent(eventId, shown))
        {
            shown.Routine = routine;
        }
    }

    public void EventEnded(string eventId)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        if (_running.Remove(eventId, out var shown))
        {
            shown.Routine?.Stop();
            shown.Handle?.RemoveIcon();
        }
    }

    /// <summary>The event's start and end in server milliseconds, by whichever pair of time members it carries; open-ended without them.</summary>
    private static (long Start, long End) Window(JsonObject eventObject)
    {
        var (startKey, endKey) = TimeMembers.FirstOrDefault(pair => eventObject.ContainsKey(pair.Start), TimeMembers[0]);
        var start = eventObject[startKey] is JsonValue s && s.TryGetValue<long>(out var a) ? a : 0;
        var end = eventObject[endKey] is JsonValue e && e.TryGetValue<long>(out var b) ? b : long.MaxValue;
        return (start, end);
    }

    /// <summary>Until the start, then with the icon registered until the end; stopped at once when the event ends first.</summary>
    private IEnumerator ShowWhileRunning(IEventIconManager registry, string eventId, string address, Shown shown, long start, long end)
    {
        // Without a server clock the event counts as started and not ended.
        while (_timeLeft(start) is > 0 and var untilStart)
        {
            yield return Wait(untilStart);
        }

        if (_timeLeft(end) is null or > 0)
        {
            yield return Register(registry, eventId, address, shown);
            while (_timeLeft(end) is var untilEnd and (null or > 0))
            {
                yield return Wait(untilEnd);
            }
        }

        if (IsCurrent(eventId, shown))
        {
            _running.Remove(eventId);
            shown.Handle?.RemoveIcon();
        }
    }

    /// <summary>A timer to a time <paramref name="milliseconds"/> ahead, at most <see cref="LongestWaitSeconds"/>; the longest without a clock.</summary>
    private static WaitForSecondsRealtime Wait(long? milliseconds) =>
        new(milliseconds is { } left ? MathF.Min(LongestWaitSeconds, left / 1000f) : LongestWaitSeconds);

    private bool IsCurrent(string eventId, Shown shown) => _running.TryGetValue(eventId, out var current) && ReferenceEquals(current, shown);

    private async Task Register(IEventIconManager registry, string eventId, string address, Shown shown)
    {
        IIconContextHandle? handle;
        try
        {
            handle = await registry.AddEventIcon(address, IconPriority);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[BoardEventIconFeed] The icon of board event '" + eventId + "' did not load: " + e.Message, ReportLogTag.Board);
            return;
        }

        // The event may have ended while its icon loaded: then the icon goes at once.
        if (IsCurrent(eventId, shown))
        {
            shown.Handle = handle;
        }
        else
        {
            handle?.RemoveIcon();
        }
    }

    /// <summary>One event's icon while it is fed: the routine that waits for its start and end, and the handle once registered.</summary>
    private sealed class Shown
    {
        public Routine? Routine { get; set; }

        public IIconContextHandle? Handle { get; set; }
    }
}
