namespace Data;

/// <summary>A localization file of the profile's dynamic content.</summary>
public sealed class DynamicLocaleResourceGameData : DynamicResourceGameData;
