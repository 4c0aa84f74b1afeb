using System.Diagnostics;
using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>
/// Billing log lines for a build with the <see cref="BillingLoggerCondition.Symbol"/> symbol only: elsewhere the compiler
/// drops the calls with their arguments, so a verbose line costs nothing in a release.
/// </summary>
public static class BillingLoggerExtensions
{
    [Conditional(BillingLoggerCondition.Symbol)]
    public static void LogConditional(this IBillingLogger logger, string message) => logger?.Log(message);

    [Conditional(BillingLoggerCondition.Symbol)]
    public static void LogWarningConditional(this IBillingLogger logger, string message) => logger?.LogWarning(message);

    [Conditional(BillingLoggerCondition.Symbol)]
    public static void LogErrorConditional(this IBillingLogger logger, string message) => logger?.LogError(message);
}
