namespace Platform.Billing;

/// <summary>The Java names and response codes of the Google Play Billing Library that the desktop stand-in answers to.</summary>
public static class PlayBilling
{
    public const string Package = "com.android.billingclient.api.";
    public const string BillingClient = Package + "BillingClient";
    public const string BillingResult = Package + "BillingResult";
    public const string SkuDetails = Package + "SkuDetails";
    public const string SkuDetailsParams = Package + "SkuDetailsParams";
    public const string BillingFlowParams = Package + "BillingFlowParams";
    public const string ConsumeParams = Package + "ConsumeParams";
    public const string Purchase = Package + "Purchase";
    public const string SkuType = Package + "BillingClient$SkuType";
    public const string BillingResponseCode = Package + "BillingClient$BillingResponseCode";

    public const string InApp = "inapp";

    public const int ServiceDisconnected = -1;
    public const int Ok = 0;
    public const int UserCanceled = 1;
    public const int BillingUnavailable = 3;
    public const int ItemUnavailable = 4;
    public const int DeveloperError = 5;
    public const int Error = 6;
    public const int ItemAlreadyOwned = 7;
    public const int ItemNotOwned = 8;

    /// <summary>The "purchaseState" of a purchase's JSON: 0 purchased, 4 pending (the Java getter answers 1 and 2).</summary>
    public const int JsonPurchased = 0;
    public const int JsonPending = 4;
}
