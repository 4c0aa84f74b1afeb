namespace Notifications;

/// <summary>The device's permission to post notifications.</summary>
public enum AuthorizationStatus
{
    NotRequested = 0,
    Allowed = 1,
    Denied = 2,
    DeniedDontAskAgain = 3,
    RequestPending = 4,
}
