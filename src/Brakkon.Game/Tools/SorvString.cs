using Tools.Logs;

namespace Tools;

/// <summary>
/// A text to show in the player's language: a localization key, the text used when the key has none, and optional
/// arguments for its placeholders. It turns into display text only when shown, so a language change is honoured.
/// </summary>
public readonly struct SorvString : IEquatable<SorvString>
{
    public static readonly SorvString Empty;

    public readonly string? id;
    public readonly string? defaultValue;
    public readonly string?[]? formatArgs;

    public SorvString(string? id, string? defaultValue)
    {
        this.id = id;
        this.defaultValue = defaultValue;
        formatArgs = null;
    }

    /// <summary>Keeps the array itself: later changes to it are seen at display time.</summary>
    public SorvString(string? id, string? defaultValue, string?[]? formatArgs)
    {
        this.id = id;
        this.defaultValue = defaultValue;
        this.formatArgs = formatArgs;
    }

    /// <summary>Makes <paramref name="count"/> empty argument slots for the caller to fill before display.</summary>
    public SorvString(string? id, string? defaultValue, int count)
        : this(id, defaultValue, new string?[count])
    {
    }

    public bool IsValid => !string.IsNullOrEmpty(id);

    public static implicit operator string?(SorvString value) => value.ToString();

    /// <summary>A plain text shown unchanged in every language (an empty key with the text as its default).</summary>
    public static implicit operator SorvString(string? text) => string.IsNullOrEmpty(text) ? Empty : new SorvString(string.Empty, text);

    public static bool operator ==(SorvString left, SorvString right) => left.Equals(right);

    public static bool operator !=(SorvString left, SorvString right) => !left.Equals(right);

    /// <summary>The display text: the localized text of the key (the default when it has none), formatted with the arguments.</summary>
    public override string? ToString()
    {
        if (id is null)
        {
            return null;
        }

        var text = id.Length == 0 ? defaultValue ?? string.Empty : NumberFormatSource.GetText(id, defaultValue ?? string.Empty);
        if (formatArgs is null)
        {
            return text;
        }

        try
        {
            return string.Format(System.Globalization.CultureInfo.CurrentCulture, text, formatArgs.Select(static arg => (object)(arg ?? string.Empty)).ToArray());
        }
        catch (FormatException e)
        {
            Logger.LogException(e, ReportLogTag.Global);
            return text;
        }
    }

    /// <summary>Equal when both keys are empty or the keys are the same text; the default text and arguments do not count.</summary>
    public bool Equals(SorvString other) =>
        (string.IsNullOrEmpty(id) && string.IsNullOrEmpty(other.id)) || string.Equals(id, other.id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SorvString other && Equals(other);

    public override int GetHashCode() => string.IsNullOrEmpty(id) ? 0 : StringComparer.Ordinal.GetHashCode(id);
}
