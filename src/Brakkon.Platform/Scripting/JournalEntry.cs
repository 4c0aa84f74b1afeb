namespace Platform.Scripting;

/// <summary>One call a game made on a desktop stand-in: which SDK, which call and its (secret-free) details.</summary>
public sealed record JournalEntry(long Sequence, string Sdk, string Call, IReadOnlyDictionary<string, string> Details)
{
    public string Detail(string key) => Details.GetValueOrDefault(key, string.Empty);
}
