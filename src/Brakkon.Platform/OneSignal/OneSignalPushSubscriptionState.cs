namespace Platform.OneSignal;

/// <summary>The device's push subscription: the service's id of this device, whether pushes are on, whether the player opted out.</summary>
public sealed record OneSignalPushSubscriptionState(string UserId, bool IsSubscribed, bool IsPushDisabled);
