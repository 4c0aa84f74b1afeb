using System.Buffers;
using System.Text.Json;

namespace Tools.Logs;

/// <summary>
/// The stored analytics events by key (a random GUID), in the order they were added. Stored as one JSON object
/// mapping each key to {"MessageJSON", "EventName", "TimeString", "Version"}.
/// </summary>
public sealed class ReportList
{
    private readonly OrderedDictionary<string, ReportItem> _items = new(StringComparer.Ordinal);

    // The list is written again after every frame that changed it; one buffer kept at its largest size and one writer
    // spare fresh ones each time, and the store takes the bytes as they are.
    private readonly ArrayBufferWriter<byte> _written = new();
    private Utf8JsonWriter? _writer;

    public int Count => _items.Count;

    public IEnumerable<KeyValuePair<string, ReportItem>> Items => _items;

    public IEnumerable<string> Keys => _items.Keys;

    public void Add(string key, ReportItem item) => _items[key] = item;

    public bool Remove(string key) => _items.Remove(key);

    /// <summary>0 for an empty list, 1 when every item is of one app version, 2 when there are several.</summary>
    public int VersionCount()
    {
        string? first = null;
        foreach (var item in _items.Values)
        {
            if (first is null)
            {
                first = item.Version;
            }
            else if (!string.Equals(first, item.Version, StringComparison.Ordinal))
            {
                return 2;
            }
        }

        return first is null ? 0 : 1;
    }

    public bool ContainsKey(string key) => _items.ContainsKey(key);

    /// <summary>Reads the stored form.</summary>
    /// <exception cref="JsonException">The text is not a stored list.</exception>
    public static ReportList Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the stored report list is not a JSON object");
        }

        var list = new ReportList();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var value = property.Value;
            if (value.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"the stored report '{property.Name}' is not an object");
            }

            list.Add(property.Name, new ReportItem(Text(value, "EventName"), Text(value, "MessageJSON"), Text(value, "TimeString"), Text(value, "Version")));
        }

        return list;
    }

    /// <summary>The stored form as UTF-8, valid until the list is written again.</summary>
    public ReadOnlySpan<byte> ToUtf8()
    {
        _written.ResetWrittenCount();
        if (_writer is null)
        {
            _writer = new Utf8JsonWriter(_written);
        }
        else
        {
            _writer.Reset(_written);
        }

        _writer.WriteStartObject();
        foreach (var (key, item) in _items)
        {
            _writer.WriteStartObject(key);
            _writer.WriteString("MessageJSON", item.MessageJSON);
            _writer.WriteString("EventName", item.EventName);
            _writer.WriteString("TimeString", item.TimeString);
            _writer.WriteString("Version", item.Version);
            _writer.WriteEndObject();
        }

        _writer.WriteEndObject();
        _writer.Flush();
        return _written.WrittenSpan;
    }

    private static string Text(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
}
