using System.Globalization;
using Tools.Logs;

namespace Feature.LiveOps.Events;

/// <summary>The wire texts of <see cref="PopupShowMode"/> and their parse.</summary>
public static class PopupShowModes
{
    public const string Always = "always";
    public const string OneTime = "one_time";
    public const string RedDotText = "red_dot";

    /// <summary>The mode of a wire text (exact comparison); any other text, null included, is <see cref="PopupShowMode.EveryLaunch"/> with a limited error.</summary>
    public static PopupShowMode Parse(string? value, string eventId)
    {
        switch (value)
        {
            case RedDotText:
                return PopupShowMode.RedDot;
            case Always:
                return PopupShowMode.EveryLaunch;
            case OneTime:
                return PopupShowMode.OnFirstLaunch;
            default:
                const PopupShowMode fallback = PopupShowMode.EveryLaunch;
                Logger.LogErrorLimited(
                    string.Format(CultureInfo.InvariantCulture, "Couldn't parse popup mode for: {0}, unsupported value '{1}' , using default mode {2}", eventId, value, fallback),
                    string.Format(CultureInfo.InvariantCulture, "parse_popup_mode_error_{0}", eventId));
                return fallback;
        }
    }

    /// <summary>The wire text of a mode; none for <see cref="PopupShowMode.None"/>.</summary>
    public static string? WireText(PopupShowMode mode) => mode switch
    {
        PopupShowMode.EveryLaunch => Always,
        PopupShowMode.OnFirstLaunch => OneTime,
        PopupShowMode.RedDot => RedDotText,
        _ => null,
    };
}
