using System.Text.Json.Nodes;
using Feature.LiveOps.Icons;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Tools.Logs;

namespace Board.Events;

/// <summary>
/// Feeds the board event icon registry: a board event whose theme names an "icon" bundle on the content host has that
/// icon registered while its controller runs, and removed when the event ends. An event without one registers nothing.
/// </summary>
public sealed class BoardEventIconFeed(Func<IEventIconManager?> icons, string contentHost)
{
    /// <summary>Where the board's event icons stand among the registry's, highest first.</summary>
    public const long IconPriority = (long)GUI.Icons.IconPriority.GmsBoard;

    private readonly Func<IEventIconManager?> _icons = icons ?? throw new ArgumentNullException(nameof(icons));
    private readonly string _contentHost = contentHost ?? throw new ArgumentNullException(nameof(contentHost));
    private readonly Dictionary<string, IIconContextHandle?> _running = new(StringComparer.Ordinal);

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

        if (ParseProfileDynamicContentCommand.ToContentAddress(url, _contentHost) is not { } address)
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

        _running[eventId] = null;
        _ = Register(registry, eventId, address);
    }

    public void EventEnded(string eventId)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        if (_running.Remove(eventId, out var handle))
        {
            handle?.RemoveIcon();
        }
    }

    private async Task Register(IEventIconManager registry, string eventId, string address)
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
        if (_running.ContainsKey(eventId))
        {
            _running[eventId] = handle;
        }
        else
        {
            handle?.RemoveIcon();
        }
    }
}
