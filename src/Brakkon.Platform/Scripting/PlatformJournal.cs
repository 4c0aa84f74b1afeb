using Engine.Diagnostics;

namespace Platform.Scripting;

/// <summary>
/// The call journal of the desktop stand-ins, in call order. Details pass through <see cref="SecretRedactor"/>,
/// so tokens, receipts and signatures never reach it. Safe from any thread. It keeps the latest
/// <see cref="Capacity"/> entries, so a long session does not grow it for ever; sequence numbers go on counting.
/// </summary>
public sealed class PlatformJournal
{
    /// <summary>How many of the latest entries are kept.</summary>
    public const int Capacity = 10_000;

    private readonly object _gate = new();
    private readonly List<JournalEntry> _entries = [];
    private long _recorded;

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
            if (_entries.Count == Capacity)
            {
                // A quarter at a time, so the list is not shifted on every entry once full.
                _entries.RemoveRange(0, Capacity / 4);
            }

            _entries.Add(new JournalEntry(++_recorded, sdk, call, clean));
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
            _recorded = 0;
        }
    }
}
