using System.Globalization;

namespace Board.Adapters;

/// <summary>A number on its text through <see cref="Format"/> ("x{0}"); written when enabled and on each new value.</summary>
public sealed class TextNumberAdapter : NumberTextAdapter
{
    /// <summary>The text with {0} where the number goes.</summary>
    public string Format { get; set; } = "{0}";

    protected override string Show(long value) => string.Format(CultureInfo.CurrentCulture, Format, value);
}
