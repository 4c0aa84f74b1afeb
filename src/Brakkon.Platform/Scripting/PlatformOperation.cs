/*
 * Keys the queues and defaults in ScriptedOutcomes, so each SDK call is scripted independently of
 * the others, and one with neither a queued outcome nor a default succeeds.
 */
namespace Platform.Scripting;

/// <summary>The SDK calls whose outcome a test can script.</summary>
public enum PlatformOperation
{
    FacebookLogin,
    FacebookTokenRefresh,
    FacebookGraph,
    FacebookShare,
    FacebookAppRequest,
    FirebaseDependencies,
    FirebaseToken,
    AppsFlyerConversion,
    OneSignalInitialize,
    OneSignalExternalUserId,
    NativeDialog,
    ShareSheet,
    NotificationPermission,
    AppleLogin,
    AppleCredentialState,
    BillingConnect,
    BillingQueryProducts,
    BillingPurchase,
    BillingConsume,
    BillingQueryPurchases,
}
