using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The active objects of a script's scene dump with their screen rectangles (top-left origin), for checking what lies inside what.</summary>
internal sealed class SceneDump
{
    private readonly List<(string Path, Rect Rect)> _rects = [];

    public SceneDump(string file)
    {
        var pending = new Stack<JsonNode>(JsonNode.Parse(File.ReadAllText(file))!["roots"]!.AsArray().Select(n => n!));
        while (pending.TryPop(out var node))
        {
            if (!node["activeInHierarchy"]!.GetValue<bool>())
            {
                continue;
            }

            if (node["rect"] is JsonArray r)
            {
                _rects.Add((node["path"]!.GetValue<string>(), new Rect(r[0]!.GetValue<float>(), r[1]!.GetValue<float>(), r[2]!.GetValue<float>(), r[3]!.GetValue<float>())));
            }

            foreach (var child in node["children"]?.AsArray() ?? [])
            {
                pending.Push(child!);
            }
        }
    }

    /// <summary>The paths of the active objects whose path ends with <paramref name="suffix"/>.</summary>
    public IReadOnlyList<string> PathsEndingWith(string suffix) => [.. _rects.Where(r => r.Path.EndsWith("/" + suffix, StringComparison.Ordinal) || r.Path == suffix).Select(r => r.Path)];

    /// <summary>The rectangle of the one active object whose path ends with <paramref name="suffix"/>.</summary>
    public Rect Find(string suffix)
    {
        var hits = _rects.Where(r => r.Path.EndsWith("/" + suffix, StringComparison.Ordinal) || r.Path == suffix).ToList();
        return hits.Count == 1 ? hits[0].Rect : throw new InvalidOperationException(hits.Count + " active objects end with " + suffix + " in the scene dump");
    }

    public static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 1f && inner.XMax <= outer.XMax + 1f && inner.YMin >= outer.YMin - 1f && inner.YMax <= outer.YMax + 1f;

    public static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 1f && b.XMin < a.XMax - 1f && a.YMin < b.YMax - 1f && b.YMin < a.YMax - 1f;
}
