using Analytics;
using Data;
using Engine.Device;
using General;
using Platform.Dialogs;
using Sorvane.SupportLinks;
using Tools;
using Tools.Logs;

namespace Social;

/// <summary>
/// The two-step native rate-us prompt: "Enjoying Brakkon?", then either the store page ("Rate Us") or the feedback
/// form. Each answer ends the prompt and runs its completion; an address opens only as an absolute http, https or
/// market address, so a server-set feedback address of another scheme is refused. A player is asked at most three
/// times a year, however often the rules fire it.
/// </summary>
public static class RateUsController
{
    public const string RateUsClickedKey = "rate_us_clicked";
    public const string StoreDetailsAddress = "market://details?id=";
    public const string RefusedAddressLog = "[RateUsController] Refused to open ";
    public const string AttemptsKey = "IosRateUsAttempts";
    public const string YearStartKey = "RateUsYearStart";
    public const int MaxAttemptsPerYear = 3;
    public const int DaysPerYear = 365;

    /// <summary>True from the prompt's first dialog until its last one is answered.</summary>
    public static bool IsNotificationOpened { get; private set; }

    /// <summary>Opens the prompt; <paramref name="source"/> is not used further, <paramref name="completion"/> runs once the last dialog is answered.</summary>
    public static void Show(string source, Action? completion)
    {
        _ = source;
        if (!TryCountYearlyAttempt(DateTime.UtcNow))
        {
            Logger.Log("[RateUsController] The rate-us prompt was asked " + MaxAttemptsPerYear + " times this year; it is not asked again", ReportLogTag.UI);
            completion?.Invoke();
            return;
        }

        IsNotificationOpened = true;
        Ask(new SorvString("rate_us_native_title", "Enjoying Brakkon?"), SorvString.Empty,
            new SorvString("rate_us_btn_yes", "Yes"), new SorvString("rate_us_btn_no", "No"),
            completion, yes =>
            {
                if (yes)
                {
                    AskPositive(completion);
                }
                else
                {
                    AskNegative(completion);
                }
            });
    }

    /// <summary>
    /// Counts one prompt of the year (a year is the 365 days since the first prompt of the count, which then starts
    /// again); false, and nothing counted, once <see cref="MaxAttemptsPerYear"/> prompts were asked in it.
    /// </summary>
    public static bool TryCountYearlyAttempt(DateTime now)
    {
        var attempts = UserData.GetValueInt(AttemptsKey);
        if (!long.TryParse(UserData.GetValueStr(YearStartKey, string.Empty), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture,
                out var start) || now.Ticks - start >= TimeSpan.FromDays(DaysPerYear).Ticks || now.Ticks < start)
        {
            UserData.SetValue(YearStartKey, now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
            attempts = 0;
        }

        if (attempts >= MaxAttemptsPerYear)
        {
            return false;
        }

        UserData.SetValue(AttemptsKey, attempts + 1, save: true);
        return true;
    }

    /// <summary>The application's store page; <paramref name="flow"/> does not change it.</summary>
    public static string GetRateUsURL(string flow)
    {
        _ = flow;
        return StoreDetailsAddress + Application.Identifier;
    }

    /// <summary>Whether <paramref name="address"/> is an absolute http, https or market address.</summary>
    public static bool IsOpenableAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
        && uri.Scheme is "http" or "https" or "market";

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => IsNotificationOpened = false;

    private static void AskPositive(Action? completion) =>
        Ask(SorvString.Empty, new SorvString("rate_us_positive_answer_text", "We're glad to hear :) Please rate us and support Brakkon"),
            new SorvString("rate_us_second_step_yes", "Rate Us"), new SorvString("rate_us_second_step_no", "Later"),
            completion, rate =>
            {
                if (!rate)
                {
                    End(completion);
                    return;
                }

                var address = GetRateUsURL(string.Empty);
                UserData.SetValue(RateUsClickedKey, true, save: true);
                AnalyticsManager.Instance?.Track("rate_us_clicked");
                End(completion);
                Open(address, "the store page");
            });

    private static void AskNegative(Action? completion) =>
        Ask(new SorvString("rate_us_negative_answer_text", "Would you like to send us feedback?"), SorvString.Empty,
            new SorvString("rate_us_btn_yes", "Yes"), new SorvString("rate_us_btn_no", "No"),
            completion, feedback =>
            {
                if (!feedback)
                {
                    End(completion);
                    return;
                }

                var address = SupportTools.CreateRateUsSupportLink(UserData.DeviceID, UserData.UserID, UserData.SelectedLanguageLocale ?? string.Empty);
                End(completion);
                Open(address, "the feedback form (\"rate_us_link\")");
            });

    // Without a dialog service the prompt cannot ask: it ends at once, so whatever waits for it goes on.
    private static void Ask(SorvString title, SorvString message, SorvString yes, SorvString no, Action? completion, Action<bool> answered)
    {
        if (PlatformSdks.NativeDialogs is not { } dialogs)
        {
            Logger.LogWarning("[RateUsController] This platform has no native dialogs; the rate-us prompt ends", ReportLogTag.UI);
            End(completion);
            return;
        }

        dialogs.ShowDialog(title.ToString() ?? string.Empty, message.ToString() ?? string.Empty, no.ToString() ?? string.Empty, yes.ToString() ?? string.Empty,
            answer => answered(string.Equals(answer, NativeDialogResult.Yes, StringComparison.Ordinal)));
    }

    private static void End(Action? completion)
    {
        IsNotificationOpened = false;
        completion?.Invoke();
    }

    private static void Open(string address, string what)
    {
        if (!IsOpenableAddress(address))
        {
            Logger.LogWarning(RefusedAddressLog + what + ": \"" + address + "\" is not an absolute http, https or market address", ReportLogTag.UI);
            return;
        }

        Application.OpenUrl(address.Trim());
    }
}
