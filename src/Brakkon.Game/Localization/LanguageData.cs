namespace Localization;

/// <summary>One offered language: the name shown (in its own script) and its code.</summary>
public sealed record LanguageData(string DisplayName, string Language);
