using Engine.Core;
using General;

namespace Native.iOS;

/// <summary>The receiver object the iOS tracking-transparency plug-in addresses by name; the Android game never starts it.</summary>
public sealed class ATTBridge : Behaviour
{
    public const string ReceiverObjectName = nameof(ATTBridge);
    public const int ATTStatusNotAvialable = -1;
    public const int ATTStatusNotDetermined = 0;
    public const int ATTStatusRestricted = 1;
    public const int ATTStatusDenied = 2;
    public const int ATTStatusAuthorized = 3;

    public static ATTBridge? Instance { get; private set; }

    public bool HasBeenCalledThisSession { get; set; }

    /// <summary>Creates the receiver object, kept across scene loads and restarts.</summary>
    public static void Init()
    {
        var owner = new GameObject(ReceiverObjectName);
        DontDestroyOnLoad(owner);
        AppRestartHelper.KeepObjectAliveAfterRestart(ReceiverObjectName);
        Instance = owner.AddComponent<ATTBridge>();
        Instance.HasBeenCalledThisSession = false;
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => Instance = null;
}
