using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// The type a part of a content document must have: an object whose named members have shapes of their own, a list
/// whose items have one, a text or a number. Checked once at load, so a section of the wrong type is left out (with a
/// warning) rather than failing every request that reads it. Null stands for "not given" and always passes.
/// </summary>
internal sealed class ContentShape
{
    public static readonly ContentShape Text = new(JsonValueKind.String, "a text");

    public static readonly ContentShape Number = new(JsonValueKind.Number, "a number");

    private readonly JsonValueKind _kind;
    private readonly string _description;
    private readonly IReadOnlyList<(string Name, ContentShape Shape)> _members = [];
    private readonly ContentShape? _items;

    private ContentShape(JsonValueKind kind, string description)
    {
        _kind = kind;
        _description = description;
    }

    private ContentShape(IReadOnlyList<(string Name, ContentShape Shape)> members)
        : this(JsonValueKind.Object, "an object") => _members = members;

    private ContentShape(ContentShape? items)
        : this(JsonValueKind.Array, "a list") => _items = items;

    /// <summary>An object; each named member, when given, must have its shape, and other members may hold anything.</summary>
    public static ContentShape Object(params (string Name, ContentShape Shape)[] members) => new(members);

    /// <summary>A list; with <paramref name="items"/>, each item that is not null must have that shape.</summary>
    public static ContentShape List(ContentShape? items = null) => new(items);

    /// <summary>Leaves out of <paramref name="document"/> each part of the wrong type, with one warning each naming the file and the part.</summary>
    public void Trim(JsonObject document, string file, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(document);
        TrimInside(document, string.Empty, file, logger);
    }

    private bool Fits(JsonNode node) => node.GetValueKind() == _kind;

    private void TrimInside(JsonNode node, string where, string file, ILogger logger)
    {
        if (node is JsonObject parts)
        {
            foreach (var (name, shape) in _members)
            {
                if (parts[name] is not { } part)
                {
                    continue;
                }

                var place = where.Length == 0 ? name : where + "." + name;
                if (shape.Fits(part))
                {
                    shape.TrimInside(part, place, file, logger);
                    continue;
                }

                parts.Remove(name);
                logger.LogWarning("Content file {File}: \"{Section}\" is left out: it must be {Kind}", file, place, shape._description);
            }
        }
        else if (node is JsonArray list && _items is not null)
        {
            var index = 0;
            foreach (var item in list.ToList())
            {
                var place = where + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
                index++;
                if (item is null)
                {
                    continue;
                }

                if (_items.Fits(item))
                {
                    _items.TrimInside(item, place, file, logger);
                    continue;
                }

                list.Remove(item);
                logger.LogWarning("Content file {File}: \"{Section}\" is left out: it must be {Kind}", file, place, _items._description);
            }
        }
    }
}
