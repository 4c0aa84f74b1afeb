/*
 * Checks that the conditional log calls leave nothing behind when the log symbol is not defined,
 * and that store and services versions are added to event parameters as text. Text() counts how
 * often an argument is built, and RecordingLogger gathers the lines of all levels in one list, so
 * either trace of a call would show.
 */
using Billing.Platforms.Android;
using General;
using Sorvane.AndroidNativeBilling;

namespace Brakkon.Game.Tests.Billing;

/// <summary>The billing code's conditional log lines and the store-version parameters its events carry.</summary>
public sealed class BillingLoggingTests
{
    [Fact]
    public void The_conditional_lines_are_compiled_away_without_the_log_symbol_arguments_and_all()
    {
        var logger = new RecordingLogger();
        var built = 0;

        // The compiler drops a conditional call together with its arguments, so Text never runs.
        // With the symbol defined for this project, built would be 3 and the test would fail.
        logger.LogConditional(Text("log", ref built));
        logger.LogWarningConditional(Text("warning", ref built));
        logger.LogErrorConditional(Text("error", ref built));

        Assert.Empty(logger.Lines);
        Assert.Equal(0, built);
    }

    [Theory]
    [InlineData(true, "23.4", "82341", "24.1", "241")]
    [InlineData(false, "", "", "", "")]
    public void The_store_versions_are_written_as_text_and_missing_details_give_empty_values(bool present, string storeName, string storeCode, string servicesName, string servicesCode)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["sku"] = "money.pack" };
        var store = present ? new AndroidNativePackageDetails { VersionName = "23.4", VersionCode = 82341 } : null;
        var services = present ? new AndroidNativePackageDetails { VersionName = "24.1", VersionCode = 241 } : null;

        parameters.AddAndroidNativeData(store, services);

        // Missing details still add all four keys, with empty values. The comparison includes
        // order: "sku" was there first and must stay in front, unchanged.
        Assert.Equal(
            [("sku", "money.pack"), ("storeVersionName", storeName), ("storeVersionCode", storeCode), ("playServiceVersionName", servicesName), ("playServiceVersionCode", servicesCode)],
            parameters.Select(p => (p.Key, p.Value)));
    }

    private static string Text(string text, ref int built)
    {
        built++;
        return text;
    }

    private sealed class RecordingLogger : IBillingLogger
    {
        public List<string> Lines { get; } = [];

        public void Log(string message) => Lines.Add(message);

        public void LogInfo(string message) => Lines.Add(message);

        public void LogWarning(string message) => Lines.Add(message);

        public void LogError(string message) => Lines.Add(message);
    }
}
