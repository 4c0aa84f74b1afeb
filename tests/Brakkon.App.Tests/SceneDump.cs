using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The active objects of a script's scene dump with their screen rectangles (top-left origin), and the tests frames make of them.</summary>
public sealed class SceneDump
{
    private readonly List<(string Path, Rect Rect)> _rects = [];

    public SceneDump(string file)
    {
        var document = JsonNode.Parse(File.ReadAllText(file))!;
        Screen = new Rect(0f, 0f, document["screenWidth"]!.GetValue<float>(), document["screenHeight"]!.GetValue<float>());
        var pending = new Stack<JsonNode>(document["roots"]!.AsArray().Select(n => n!));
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

    public Rect Screen { get; }

    /// <summary>The rectangle of the active object whose path ends with <paramref name="suffix"/>; throws naming it when none.</summary>
    public Rect Find(string suffix) =>
        TryFind(suffix) ?? throw new InvalidOperationException("no active " + suffix + " in the scene dump");

    public Rect? TryFind(string suffix) =>
        _rects.FirstOrDefault(r => r.Path.EndsWith("/" + suffix, StringComparison.Ordinal) || r.Path == suffix) is { Path: not null } hit ? hit.Rect : null;

    /// <summary>Every active object under the object whose path ends with <paramref name="suffix"/>, with its path below it.</summary>
    public IEnumerable<(string Path, Rect Rect)> Under(string suffix)
    {
        var root = _rects.FirstOrDefault(r => r.Path.EndsWith("/" + suffix, StringComparison.Ordinal) || r.Path == suffix).Path
            ?? throw new InvalidOperationException("no active " + suffix + " in the scene dump");
        return _rects.Where(r => r.Path.StartsWith(root + "/", StringComparison.Ordinal)).Select(r => (r.Path[(root.Length + 1)..], r.Rect));
    }

    /// <summary>Within a pixel of lying wholly inside.</summary>
    public static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 1f && inner.XMax <= outer.XMax + 1f && inner.YMin >= outer.YMin - 1f && inner.YMax <= outer.YMax + 1f;

    /// <summary>Sharing more than a pixel's strip.</summary>
    public static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 1f && b.XMin < a.XMax - 1f && a.YMin < b.YMax - 1f && b.YMin < a.YMax - 1f;
}
