using System.Text.RegularExpressions;
using Engine.Core;

namespace Tools.UI.ScreenFit;

/// <summary>A device whose reported safe area is wrong: its brand, a pattern of its lower-case model, and the rectangle to use.</summary>
public sealed class SpecialDeviceSafeArea(string brand, string modelPatten, Rect safeArea)
{
    private static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(100);

    public string Brand { get; } = brand;

    public string ModelPatten { get; } = modelPatten;

    public Rect SafeArea { get; } = safeArea;

    public bool Matches(string deviceBrand, string deviceModel)
    {
        if (!string.Equals(Brand, deviceBrand, StringComparison.InvariantCultureIgnoreCase))
        {
            return false;
        }

        try
        {
            return Regex.IsMatch(deviceModel.ToLowerInvariant(), ModelPatten, RegexOptions.CultureInvariant, MatchTimeout);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }
}
