using General;

namespace Localization;

/// <summary>Answers every key with its default text, for code and tests that want no tables at all.</summary>
[StandIn(GameFeature.DevelopmentTools)]
public sealed class StandInTextProvider : ITextProvider
{
    public string? GetValue(string key, string? defaultValue) => defaultValue;
}
