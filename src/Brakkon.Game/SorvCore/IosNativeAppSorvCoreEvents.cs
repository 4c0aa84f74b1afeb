using Engine.Core;

namespace SorvCore;

/// <summary>Turns the iOS application-lifecycle messages, sent to the object "IOSNativeAppEvents", into events of the same names.</summary>
public sealed class IosNativeAppSorvCoreEvents : SorvCoreEventDispatcher
{
    public const string ObjectName = "IOSNativeAppEvents";
    public const string APPLICATION_DID_ENTER_BACKGROUND = "applicationDidEnterBackground";
    public const string APPLICATION_DID_BECOME_ACTIVE = "applicationDidBecomeActive";
    public const string APPLICATION_DID_RECEIVE_MEMORY_WARNING = "applicationDidReceiveMemoryWarning";
    public const string APPLICATION_WILL_RESIGN_ACTIVE = "applicationWillResignActive";
    public const string APPLICATION_WILL_TERMINATE = "applicationWillTerminate";

    private static IosNativeAppSorvCoreEvents? _instance;

    /// <summary>The one dispatcher, on a persistent object made on first use.</summary>
    public static IosNativeAppSorvCoreEvents instance
    {
        get
        {
            if (!_instance.Alive())
            {
                var owner = new GameObject(ObjectName);
                DontDestroyOnLoad(owner);
                _instance = owner.AddComponent<IosNativeAppSorvCoreEvents>();
            }

            return _instance;
        }
    }

    public void applicationDidEnterBackground() => dispatchEvent(APPLICATION_DID_ENTER_BACKGROUND);

    public void applicationDidBecomeActive() => dispatchEvent(APPLICATION_DID_BECOME_ACTIVE);

    public void applicationDidReceiveMemoryWarning() => dispatchEvent(APPLICATION_DID_RECEIVE_MEMORY_WARNING);

    public void applicationWillResignActive() => dispatchEvent(APPLICATION_WILL_RESIGN_ACTIVE);

    public void applicationWillTerminate() => dispatchEvent(APPLICATION_WILL_TERMINATE);

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _instance = null;
}
