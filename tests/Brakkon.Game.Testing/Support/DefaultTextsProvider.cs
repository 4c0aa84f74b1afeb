using Localization;

namespace Brakkon.Game.Tests.Support;

/// <summary>Answers every key with its default text, for tests that want no text tables at all.</summary>
public sealed class DefaultTextsProvider : ITextProvider
{
    public string? GetValue(string key, string? defaultValue) => defaultValue;
}
