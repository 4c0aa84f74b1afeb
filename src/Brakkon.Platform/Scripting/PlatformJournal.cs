using Engine.Diagnostics;

namespace Platform.Scripting;

/// <summary>
/// The call journal of the desktop stand-ins, in call order. Details pass through <see cref="SecretRedactor"/>,
/// so tokens, receipts and signatures never reach it. Safe from any thread.
/// </summary>
public sealed class PlatformJournal
{
    private readonly object _gate = new();
    private readonly List<JournalEntry> _entries = [];

    public IReadOnlyList<JournalEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    public void Record(string sdk, string call, IEnumerable<KeyValuePair<string, string>>? details = null)
    {
        var clean = SecretRedactor.RedactValues(details);
        lock (_gate)
        {
            _entries.Add(new JournalEntry(_entries.Count + 1, sdk, call, clean));
        }
    }

    /// <summary>The entries of one SDK, optionally of one call only.</summary>
    public IReadOnlyList<JournalEntry> Of(string sdk, string? call = null)
    {
        lock (_gate)
        {
            return [.. _entries.Where(e => e.Sdk == sdk && (call is null || e.Call == call))];
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }
}
