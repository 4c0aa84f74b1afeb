using System.Globalization;
using Engine.Core;

namespace Tools;

/// <summary>The texts of small whole numbers, made once, so a label that counts down every second formats without garbage.</summary>
public static class NumberTexts
{
    private const int PlainCount = 1000;

    [ProcessWide("Texts of small numbers made once and only read, the same in every run")]
    private static readonly string[] Plain = [.. Enumerable.Range(0, PlainCount).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    [ProcessWide("Texts of two-digit numbers made once and only read, the same in every run")]
    private static readonly string[] Padded = [.. Enumerable.Range(0, 100).Select(i => i.ToString("00", CultureInfo.InvariantCulture))];

    /// <summary>The number in invariant digits.</summary>
    public static string Of(int value) => (uint)value < PlainCount ? Plain[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number in at least two invariant digits ("07"), as a clock's seconds read.</summary>
    public static string TwoDigits(int value) => (uint)value < 100 ? Padded[value] : value.ToString("00", CultureInfo.InvariantCulture);
}
