using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.TestHooks;

/// <summary>Configuration parts a test laid over the content's configuration document; served to every player.</summary>
internal sealed class ConfigOverlay
{
    public const string RemoveMarker = "(remove)";

    private readonly Lock _gate = new();
    private JsonObject _parts = [];

    /// <summary>Sets each part of <paramref name="parts"/>; a part whose value is the text "(remove)" is taken out.</summary>
    public void Set(JsonObject parts)
    {
        lock (_gate)
        {
            foreach (var (name, value) in parts)
            {
                if (value is JsonValue text && text.TryGetValue<string>(out var marker) && marker == RemoveMarker)
                {
                    _parts.Remove(name);
                }
                else
                {
                    _parts[name] = value?.DeepClone();
                }
            }
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _parts = [];
        }
    }

    /// <summary>Writes the parts over the document, in the order they were first set.</summary>
    public void ApplyTo(JsonObject document)
    {
        lock (_gate)
        {
            foreach (var (name, value) in _parts)
            {
                document[name] = value?.DeepClone();
            }
        }
    }
}
