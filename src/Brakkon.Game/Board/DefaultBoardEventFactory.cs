/*
 * Maps a board event's type string to a maker function, runs it and passes the new controller
 * through the injector before handing it out. The public constructors differ only in where the map
 * comes from: one builds the standard three entries, the other takes the caller's. An unmatched
 * type is logged and reported by a false return, not by an exception.
 */
using Board.Events;
using Engine.Injection;
using Tools.Logs;

namespace Board;

/// <summary>
/// Picks the controller class by the event's exact "type" and injects it through the main context's binder.
/// </summary>
public sealed class DefaultBoardEventFactory : IBoardEventFactory
{
    public const string AirdropType = "golden_airdrop";
    public const string HiddenAirdropType = "golden_airdrop_hidden";
    public const string GmsType = "board_gms";
    public const string UnknownTypeError = "board event assigner: couldn't assign controller for event type ";

    private readonly IInjectionBinder _injectionBinder;
    private readonly IReadOnlyDictionary<string, Func<IEventController>> _controllers;

    /// <summary>
    /// Ordinal keys make matching case-sensitive: "Golden_Airdrop" finds nothing. Each entry is a
    /// function, so every event gets a controller of its own.
    /// </summary>
    public DefaultBoardEventFactory(IInjectionBinder injectionBinder)
        : this(injectionBinder, new Dictionary<string, Func<IEventController>>(StringComparer.Ordinal)
        {
            [AirdropType] = () => new BoardAirdropEventController(),
            [HiddenAirdropType] = () => new BoardHiddenEventController(),
            [GmsType] = () => new GMS.BoardGmsEventController(),
        })
    {
    }

    /// <param name="controllers">The controller made for each type.</param>
    public DefaultBoardEventFactory(IInjectionBinder injectionBinder, IReadOnlyDictionary<string, Func<IEventController>> controllers)
    {
        _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
        _controllers = controllers ?? throw new ArgumentNullException(nameof(controllers));
    }

    public bool CreateEventControllerForEvent(string? type, out IEventController? controller)
    {
        controller = null;
        // A null type is tested first because a dictionary lookup throws on a null key.
        if (type is null || !_controllers.TryGetValue(type, out var make))
        {
            Logger.LogError(UnknownTypeError + (type ?? string.Empty), ReportLogTag.Global);
            return false;
        }

        controller = _injectionBinder.Injector.Inject(make());
        return true;
    }
}
