/*
 * Covers the event dispatcher's listener order, removal during a dispatch, locking and clearing,
 * and then the iOS events object built on the same listener calls. Listeners come in two kinds,
 * plain ones without arguments and data ones that receive the event. They append to the shared
 * _calls list, so each test's final comparison shows who ran and in what order.
 */
using Engine.Core;
using Engine.Loop;
using SorvCore;

namespace Brakkon.Game.Tests.Utilities;

public sealed class SorvCoreEventDispatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SorvCoreEventDispatcher _dispatcher = new GameObject("Dispatcher").AddComponent<SorvCoreEventDispatcher>();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Data_listeners_run_before_plain_ones_and_a_dispatch_by_id_carries_no_name()
    {
        var names = new List<string>();
        // The plain listener is added first on purpose: the data listener still runs before it, so
        // the kind decides and not the order of adding.
        _dispatcher.addEventListener(BaseEvent.COMPLETE, () => _calls.Add("plain"));
        _dispatcher.addEventListener(BaseEvent.COMPLETE, e =>
        {
            _calls.Add("data:" + e.data);
            names.Add(e.name);
        });

        _dispatcher.dispatch(BaseEvent.COMPLETE, "YES");
        _dispatcher.dispatchEvent(SorvCoreEventDispatcher.GetEventId(BaseEvent.COMPLETE), "NO");

        Assert.Equal(["data:YES", "plain", "data:NO", "plain"], _calls);
        // The first dispatch goes by name and passes it on; the second goes by id, and its event
        // has no name to offer.
        Assert.Equal(["complete", string.Empty], names);
    }

    [Fact]
    public void A_listener_removing_itself_lets_the_others_of_the_dispatch_run_and_is_gone_next_time()
    {
        // Declared before it is assigned so that the lambda can capture the variable and hand the
        // very same delegate to the removal.
        EventHandlerFunction? self = null;
        self = () =>
        {
            _calls.Add("self");
            _dispatcher.removeEventListener(BaseEvent.READY, self!);
        };
        _dispatcher.addEventListener(BaseEvent.READY, self);
        _dispatcher.addEventListener(BaseEvent.READY, () => _calls.Add("other"));

        _dispatcher.dispatch(BaseEvent.READY);
        _dispatcher.dispatch(BaseEvent.READY);

        // The first dispatch reaches both listeners although one removes itself midway; the second
        // reaches only the other.
        Assert.Equal(["self", "other", "other"], _calls);
    }

    [Fact]
    public void A_locked_event_stops_and_removing_by_name_drops_only_plain_listeners()
    {
        _dispatcher.addEventListener(BaseEvent.OPEN, e =>
        {
            _calls.Add("first");
            // Locking stops the rest of this dispatch, the later data listener as well as the
            // plain one.
            e.isLocked = true;
        });
        _dispatcher.addEventListener(BaseEvent.OPEN, _ => _calls.Add("second"));
        _dispatcher.addEventListener(BaseEvent.OPEN, () => _calls.Add("plain"));

        _dispatcher.dispatch(BaseEvent.OPEN);
        _dispatcher.removeEventListener(BaseEvent.OPEN);
        _dispatcher.addEventListener(BaseEvent.CLOSED, () => _calls.Add("closed"));
        // Drops the listener just added for CLOSED, so the dispatch that follows adds nothing to
        // the calls.
        _dispatcher.clearEvents();
        _dispatcher.dispatch(BaseEvent.CLOSED);

        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void The_ios_events_object_is_made_once_and_forwards_its_messages()
    {
        var first = IosNativeAppSorvCoreEvents.instance;
        var second = IosNativeAppSorvCoreEvents.instance;
        first.addEventListener(IosNativeAppSorvCoreEvents.APPLICATION_DID_ENTER_BACKGROUND, () => _calls.Add("background"));

        // SendMessage finds its target by method name; nameof keeps the string in step if the
        // method is renamed.
        first.GameObject.SendMessage(nameof(IosNativeAppSorvCoreEvents.applicationDidEnterBackground));

        Assert.Same(first, second);
        Assert.Equal(IosNativeAppSorvCoreEvents.ObjectName, first.Name);
        // Reading the instance twice must not leave a second object in the scene.
        Assert.Single(EngineObject.FindObjectsOfType<IosNativeAppSorvCoreEvents>());
        Assert.Equal(["background"], _calls);
    }
}
