namespace Billing.Platforms.Android;

/// <summary>The build symbol that keeps the conditional billing log calls (<see cref="BillingLoggerExtensions"/>) in a build.</summary>
public static class BillingLoggerCondition
{
    public const string Symbol = "ENABLE_LOG";
}
