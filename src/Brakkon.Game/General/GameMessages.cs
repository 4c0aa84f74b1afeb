/*
 * Holds fixed English texts and localization keys for notices, in two forms. The plain constants
 * keep a text and its key, where there is one, as separate strings that the caller has to pair;
 * the SorvString fields carry both in one object.
 */
using Tools;

namespace General;

/// <summary>Texts of the generic error and reward-link notices.</summary>
public static class GameMessages
{
    public const string NETWORK_ERROR_TITLE = "Connection lost";
    public const string NETWORK_ERROR_TITLE_KEY = "network_not_reachable_title";
    public const string NETWORK_ERROR_MSG = "Please check your internet connection and try again";
    public const string NETWORK_ERROR_MSG_KEY = "network_not_reachable_message";
    /// <summary>
    /// The reward-link notices have no key beside them, unlike the network ones.
    /// </summary>
    public const string DEEPLINK_USED_TITLE = "Sorry";
    public const string DEEPLINK_USED_MSG = "You already received the gift from this link";
    public const string DEEPLINK_TIME_ENDED_TITLE = "Sorry";
    public const string DEEPLINK_TIME_ENDED_MSG = "This offer has ended, try again next time";

    /// <summary>
    /// The key comes first and the English text second; both are strings, so swapping them still
    /// compiles.
    /// </summary>
    public static readonly SorvString UnexpectedErrorTitle = new("unexpected_error_title", "Oops...");
    public static readonly SorvString UnexpectedErrorText = new("unexpected_error_text", "Apparently we ran out of spins, try again later.");
    public static readonly SorvString UnexpectedErrorBtnText = new("unexpected_error_btn_txt", "OK");
    public static readonly SorvString OK = new("txt_ok", "OK");
}
