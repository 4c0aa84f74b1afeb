using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// Builds an object tree from inline bundle JSON: <c>{"name": "Root", "active": true, "tag": "Untagged", "children": [...]}</c>.
/// It gives content without code a shape the game can find by name; behaviours come from registered builders.
/// </summary>
internal static class ObjectTreeJson
{
    /// <summary>Deepest nesting accepted, so a hostile file cannot exhaust the stack.</summary>
    public const int MaxDepth = 64;

    public static GameObject Build(JsonObject node, string fallbackName) => Build(node, fallbackName, null, 0);

    private static GameObject Build(JsonObject node, string fallbackName, Transform? parent, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"the object tree '{fallbackName}' is nested deeper than {MaxDepth}");
        }

        var name = node["name"] is JsonValue n && n.TryGetValue<string>(out var text) && text.Length > 0 ? text : fallbackName;
        var go = new GameObject(name);
        if (node["tag"] is JsonValue t && t.TryGetValue<string>(out var tag) && tag.Length > 0)
        {
            go.Tag = tag;
        }

        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        if (node["children"] is JsonArray children)
        {
            foreach (var child in children)
            {
                if (child is JsonObject childObject)
                {
                    Build(childObject, "GameObject", go.Transform, depth + 1);
                }
            }
        }

        if (node["active"] is JsonValue a && a.TryGetValue<bool>(out var active) && !active)
        {
            go.SetActive(false);
        }

        return go;
    }
}
