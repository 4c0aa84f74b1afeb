using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// A script's scene dump as a flat list in hierarchy order, which is the order a canvas draws in: a node later in the
/// list draws over an earlier one. Rectangles are screen pixels from the top-left, as the screenshots are.
/// </summary>
internal sealed class DumpedNodes
{
    private DumpedNodes(List<Node> nodes) => All = nodes;

    public IReadOnlyList<Node> All { get; }

    public static DumpedNodes Read(string file)
    {
        var nodes = new List<Node>();
        var pending = new Stack<(JsonNode Json, Node? Parent)>(JsonNode.Parse(File.ReadAllText(file))!["roots"]!.AsArray().Select(n => (n!, (Node?)null)).Reverse());
        while (pending.TryPop(out var entry))
        {
            var (json, parent) = entry;
            var rect = json["rect"] is JsonArray r ? new Rect(r[0]!.GetValue<float>(), r[1]!.GetValue<float>(), r[2]!.GetValue<float>(), r[3]!.GetValue<float>()) : (Rect?)null;
            var node = new Node(json["path"]!.GetValue<string>(), json["activeInHierarchy"]!.GetValue<bool>(), rect, nodes.Count, parent)
            {
                Visible = json["visible"]?.GetValue<bool>() == true,
                TakesTaps = json["raycastTarget"]?.GetValue<bool>() == true,
                IsText = json["text"] is not null,
                Text = json["text"]?.GetValue<string>(),
                Lines = json["lines"] is JsonArray lines ? [.. lines.Select(line => line!.GetValue<string>())] : [],
                TextRect = json["textRect"] is JsonArray t ? new Rect(t[0]!.GetValue<float>(), t[1]!.GetValue<float>(), t[2]!.GetValue<float>(), t[3]!.GetValue<float>()) : null,
            };
            nodes.Add(node);
            foreach (var child in (json["children"]?.AsArray() ?? []).Reverse())
            {
                pending.Push((child!, node));
            }
        }

        return new DumpedNodes(nodes);
    }

    /// <summary>The one node, active or not, whose path ends with <paramref name="suffix"/>.</summary>
    public Node Single(string suffix)
    {
        var found = All.Where(n => n.Path.EndsWith(suffix, StringComparison.Ordinal)).ToList();
        return found.Count == 1 ? found[0] : throw new InvalidOperationException(found.Count + " nodes end with " + suffix + " in the scene dump");
    }

    /// <summary>Every node below <paramref name="node"/>, active or not.</summary>
    public IEnumerable<Node> Below(Node node) => All.Where(n => n.Ancestors().Contains(node));

    /// <summary>
    /// The active graphics of its canvas drawn after <paramref name="node"/> that meet it and show or take taps, other than its own
    /// parts: what lies over it on the screen or under the player's finger. A text's box reaches past its letters, so a text
    /// counts only where it takes taps. Canvases draw in their sort order, which the dump does not hold, so objects of other
    /// canvases are left out.
    /// </summary>
    public IEnumerable<Node> Covering(Node node)
    {
        var canvas = node.Ancestors().LastOrDefault() ?? node;
        return All.Where(n => n.Active && ((n.Visible && !n.IsText) || n.TakesTaps) && n.Order > node.Order && n.Rect is { } r && Overlap(r, node.Area)
            && !n.Ancestors().Contains(node) && n.Ancestors().LastOrDefault() == canvas);
    }

    /// <summary>The rectangles meet by more than a pixel's rounding.</summary>
    public static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 1f && b.XMin < a.XMax - 1f && a.YMin < b.YMax - 1f && b.YMin < a.YMax - 1f;

    public static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 1f && inner.XMax <= outer.XMax + 1f && inner.YMin >= outer.YMin - 1f && inner.YMax <= outer.YMax + 1f;

    /// <summary>
    /// One dumped object: its path, whether it is active in the hierarchy, its screen rectangle, its place in draw order
    /// and its parent (two objects may share a path, such as the player's village and an attacked one).
    /// </summary>
    public sealed class Node(string path, bool active, Rect? rect, int order, Node? parent)
    {
        public string Path { get; } = path;

        public bool Active { get; } = active;

        public Rect? Rect { get; } = rect;

        public int Order { get; } = order;

        public Node? Parent { get; } = parent;

        /// <summary>Whether it has a graphic that is not wholly transparent.</summary>
        public bool Visible { get; init; }

        /// <summary>Whether it has a graphic that takes taps.</summary>
        public bool TakesTaps { get; init; }

        /// <summary>Whether it is a text.</summary>
        public bool IsText { get; init; }

        /// <summary>The text the node's label shows, when it has one.</summary>
        public string? Text { get; init; }

        /// <summary>An active text's lines as laid out, tags left out; empty for another node.</summary>
        public IReadOnlyList<string> Lines { get; init; } = [];

        /// <summary>The screen rectangle an active text's lines take; none for another node.</summary>
        public Rect? TextRect { get; init; }

        public string Name => Path[(Path.LastIndexOf('/') + 1)..];

        public IEnumerable<Node> Ancestors()
        {
            for (var node = Parent; node is not null; node = node.Parent)
            {
                yield return node;
            }
        }

        /// <summary>The nearest ancestor of that name.</summary>
        public Node Ancestor(string name) => Ancestors().FirstOrDefault(n => n.Name == name) ?? throw new InvalidOperationException(Path + " has no ancestor " + name);

        public Rect Area => Rect ?? throw new InvalidOperationException(Path + " has no screen rectangle");
    }
}
