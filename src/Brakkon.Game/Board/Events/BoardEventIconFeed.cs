using System.Collections;
using System.Text.Json.Nodes;
using Feature.LiveOps.Icons;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Tools.Logs;

namespace Board.Events;

/// <summary>
/// Feeds the board event icon registry: a board event whose theme names an "icon" bundle on the content host has that
/// icon registered from its start to its end by server time, or until its controller ends first. An event without one
/// registers nothing.
/// </summary>
/// <param name="timeLeft">Milliseconds of server time left until the given time; none while there is no server clock.</param>
/// <param name="contentHost">The content server's base address now: it is known only once the login has found the server.</param>
public sealed class BoardEventIconFeed(Func<IEventIconManager?> icons, Func<long, long?> timeLeft, Func<string> contentHost)
{
    /// <summary>Where the board's event icons stand among the registry's, highest first.</summary>
    public const long IconPriority = (long)GUI.Icons.IconPriority.GmsBoard;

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
        BoardEventRoutines.Start(ShowWhileRunning(registry, eventId, address, shown, start, end));
    }

    public void EventEnded(string eventId)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        if (_running.Remove(eventId, out var shown))
        {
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

    private IEnumerator ShowWhileRunning(IEventIconManager registry, string eventId, string address, Shown shown, long start, long end)
    {
        while (IsCurrent(eventId, shown) && _timeLeft(start) > 0)
        {
            yield return null;
        }

        if (IsCurrent(eventId, shown) && _timeLeft(end) is null or > 0)
        {
            var register = Register(registry, eventId, address, shown);
            while (!register.IsCompleted)
            {
                yield return null;
            }

            while (IsCurrent(eventId, shown) && _timeLeft(end) is null or > 0)
            {
                yield return null;
            }
        }

        if (IsCurrent(eventId, shown))
        {
            EventEnded(eventId);
        }
    }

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

    /// <summary>One event's icon while it is fed: the handle once registered.</summary>
    private sealed class Shown
    {
        public IIconContextHandle? Handle { get; set; }
    }
}
