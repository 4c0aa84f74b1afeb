using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.TestHooks;

/// <summary>Parts laid over the login configuration every device gets, so tests can change its options, terms and languages.</summary>
internal sealed class LoginConfigOverlay
{
    private readonly ConfigOverlay _parts = new();
    private volatile bool _isEmpty = true;

    /// <summary>Sets each part; a part whose value is the text "(remove)" is taken out of the configuration.</summary>
    public void Set(JsonObject parts)
    {
        _parts.Set(parts);
        _isEmpty = false;
    }

    public void Clear()
    {
        _parts.Clear();
        _isEmpty = true;
    }

    /// <summary>The configuration with the parts over it; the configuration unchanged when none are set.</summary>
    public byte[] Apply(byte[] configuration)
    {
        if (_isEmpty || JsonNode.Parse(configuration) is not JsonObject document)
        {
            return configuration;
        }

        _parts.ApplyTo(document);
        foreach (var name in document.Where(p => p.Value is JsonValue v && v.TryGetValue<string>(out var s) && s == ConfigOverlay.RemoveMarker)
                     .Select(p => p.Key).ToList())
        {
            document.Remove(name);
        }

        return document.ToJsonString().ToUtf8();
    }
}
