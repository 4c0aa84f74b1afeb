using General;

namespace Tools;

/// <summary>
/// A text to show in the player's language: a key, the text used when the key has none, and optional placeholder
/// arguments. It becomes display text only when shown, so a language change in between is honoured. Two values are
/// equal when their keys are (both missing or empty counts as equal).
/// </summary>
public readonly struct SorvString : IEquatable<SorvString>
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
        return string.Create(Fill(text, args, []), (text, args), static (span, state) => Fill(state.text, state.args, span));
    }

    /// <summary>
    /// Writes the display text into <paramref name="destination"/> without allocating, as a label shown every second
    /// needs; false (nothing usable written) when there is no key or the text does not fit.
    /// </summary>
    public bool TryFormat(Span<char> destination, out int written)
    {
        written = 0;
        if (Id is null)
        {
            return false;
        }

        var text = (Id.Length == 0 ? DefaultValue : Game.Texts.GetValue(Id, DefaultValue)) ?? string.Empty;
        var args = FormatArgs ?? [];
        var length = Fill(text, args, []);
        if (length > destination.Length)
        {
            return false;
        }

        written = Fill(text, args, destination);
        return true;
    }

    public bool Equals(SorvString other) =>
        (string.IsNullOrEmpty(Id) && string.IsNullOrEmpty(other.Id)) || string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SorvString other && Equals(other);

    public override int GetHashCode() => string.IsNullOrEmpty(Id) ? 0 : StringComparer.Ordinal.GetHashCode(Id);

    /// <summary>
    /// The text with each "{n}" replaced by argument n (empty when there is none): its length, and the characters
    /// themselves when <paramref name="destination"/> is long enough.
    /// </summary>
    private static int Fill(string text, string?[] args, Span<char> destination)
    {
        var length = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '{' && Placeholder(text, i, out var index, out var end))
            {
                var arg = index < args.Length ? args[index] ?? string.Empty : string.Empty;
                if (length + arg.Length <= destination.Length)
                {
                    arg.CopyTo(destination[length..]);
                }

                length += arg.Length;
                i = end + 1;
                continue;
            }

            if (length < destination.Length)
            {
                destination[length] = text[i];
            }

            length++;
            i++;
        }

        return length;
    }

    /// <summary>Whether "{digits}" starts at <paramref name="start"/>; an index too large for any argument reads as int.MaxValue.</summary>
    private static bool Placeholder(string text, int start, out int index, out int end)
    {
        index = 0;
        end = start + 1;
        while (end < text.Length && char.IsAsciiDigit(text[end]))
        {
            index = index > (int.MaxValue - 9) / 10 ? int.MaxValue : (index * 10) + (text[end] - '0');
            end++;
        }

        return end > start + 1 && end < text.Length && text[end] == '}';
    }
}
