using System.Text.RegularExpressions;
using General;

namespace Tools;

/// <summary>
/// A text to show in the player's language: a key, the text used when the key has none, and optional placeholder
/// arguments. It becomes display text only when shown, so a language change in between is honoured. Two values are
/// equal when their keys are (both missing or empty counts as equal).
/// </summary>
public readonly partial struct SorvString : IEquatable<SorvString>
{
    public SorvString(string? id, string? defaultValue)
        : this(id, defaultValue, (string?[]?)null)
    {
    }

    /// <summary>Keeps the array itself, so later changes to it show at display time.</summary>
    public SorvString(string? id, string? defaultValue, string?[]? formatArgs)
    {
        Id = id;
        DefaultValue = defaultValue;
        FormatArgs = formatArgs;
    }

    /// <summary>An argument array of <paramref name="argumentCount"/> empty slots, for the caller to fill before display.</summary>
    public SorvString(string? id, string? defaultValue, int argumentCount)
        : this(id, defaultValue, new string?[argumentCount])
    {
    }

    public static SorvString Empty => default;

    public string? Id { get; }

    public string? DefaultValue { get; }

    public string?[]? FormatArgs { get; }

    public bool IsValid => !string.IsNullOrEmpty(Id);

    public static implicit operator string?(SorvString value) => value.ToString();

    /// <summary>A plain text shown as it is (no key); a missing or empty text gives <see cref="Empty"/>.</summary>
    public static implicit operator SorvString(string? text) =>
        string.IsNullOrEmpty(text) ? Empty : new SorvString(string.Empty, text);

    public static bool operator ==(SorvString left, SorvString right) => left.Equals(right);

    public static bool operator !=(SorvString left, SorvString right) => !left.Equals(right);

    /// <summary>The display text: none without a key, else the localized text (or default) with placeholders filled.</summary>
    public override string? ToString()
    {
        if (Id is null)
        {
            return null;
        }

        var text = Id.Length == 0 ? DefaultValue : Game.Texts.GetValue(Id, DefaultValue);
        if (FormatArgs is null || text is null)
        {
            return text;
        }

        var args = FormatArgs;
        return Placeholder().Replace(text, match =>
        {
            var index = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            return index < args.Length ? args[index] ?? string.Empty : string.Empty;
        });
    }

    public bool Equals(SorvString other) =>
        (string.IsNullOrEmpty(Id) && string.IsNullOrEmpty(other.Id)) || string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SorvString other && Equals(other);

    public override int GetHashCode() => string.IsNullOrEmpty(Id) ? 0 : StringComparer.Ordinal.GetHashCode(Id);

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();
}
