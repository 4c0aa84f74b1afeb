using Engine.Core;

namespace Tools;

public static class StringLoggingExtensions
{
    /// <summary>The message unchanged: log lines carry no colour markup.</summary>
    public static string ColoredForLog(this string message, Colors color) => message;

    public static string ColoredForLog(this string message, Color32 color) => message;

    /// <summary>The message inside a colour tag: "&lt;color=red&gt;message&lt;/color&gt;".</summary>
    public static string Colored(this string message, Colors color) => $"<color={color}>{message}</color>";

    /// <summary>The first <paramref name="length"/> characters when the text is at least that long; otherwise the text.</summary>
    public static string? LimitTo(this string? text, int length) => text is not null && text.Length >= length ? text[..length] : text;
}
