using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

namespace Brakkon.App.Scripting;

/// <summary>
/// Writes the scene hierarchy as JSON: each object's name, path, active flags, screen rectangle
/// ([x, y, width, height] in screen pixels, origin top-left as in screenshots; none where it is not finite), for a
/// graphic whether it is visible and takes taps, and, for a text, what it shows, its laid-out lines and the screen
/// rectangle its lines take ("textRect"); children nested.
/// </summary>
public static class HierarchyDump
{
    public static void Write(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var stream = File.Create(path);
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            json.WriteStartObject();
            json.WriteNumber("screenWidth", Screen.Width);
            json.WriteNumber("screenHeight", Screen.Height);
            json.WriteStartArray("roots");
            foreach (var root in ScreenObjects.Roots())
            {
                WriteNode(json, root.Transform);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptStepException($"cannot write {path}: {e.Message}");
        }

        EngineLog.Log($"Wrote scene hierarchy to {path}");
    }

    // The neighbouring screens of the swipe line stay on beside the window: what lies wholly off the screen shows nothing.
    private static bool OnScreen(GameObject go) =>
        ScreenObjects.ScreenRect(go) is not { } rect || (rect.XMax > 0f && rect.XMin < Screen.Width && rect.YMax > 0f && rect.YMin < Screen.Height);

    // A screen out of view keeps its objects active but its canvases off: nothing under a disabled canvas draws.
    private static bool CanvasesEnabled(Transform node)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The text's lines as laid out (what a wrap made of it) and the screen rectangle they take.</summary>
    private static void WriteLayout(Utf8JsonWriter json, TextGraphic text)
    {
        var info = text.TextInfo;
        json.WriteStartArray("lines");
        var characters = info.Characters;
        foreach (var line in info.Lines)
        {
            var shown = new System.Text.StringBuilder();
            foreach (var c in characters.Slice(line.FirstCharacter, line.CharacterCount))
            {
                // Zero-width breaks show nothing, so the line's text leaves them out.
                if (c.Kind == Engine.Text.TextElementKind.Glyph && c.Codepoint is not (0x200B or 0xFEFF))
                {
                    shown.Append(char.ConvertFromUtf32(c.Codepoint));
                }
            }

            json.WriteStringValue(shown.ToString().Trim());
        }

        json.WriteEndArray();
        var bounds = info.TextBounds;
        if (text.Transform is not RectTransform || bounds.Width <= 0f)
        {
            return;
        }

        var a = text.Transform.TransformPoint(new System.Numerics.Vector3(bounds.XMin, bounds.YMin, 0f));
        var b = text.Transform.TransformPoint(new System.Numerics.Vector3(bounds.XMax, bounds.YMax, 0f));
        var (xMin, xMax, yMin, yMax) = (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
        if (float.IsFinite(xMin) && float.IsFinite(xMax) && float.IsFinite(yMin) && float.IsFinite(yMax))
        {
            json.WriteStartArray("textRect");
            json.WriteNumberValue(MathF.Round(xMin, 1));
            json.WriteNumberValue(MathF.Round(Screen.Height - yMax, 1));
            json.WriteNumberValue(MathF.Round(xMax - xMin, 1));
            json.WriteNumberValue(MathF.Round(yMax - yMin, 1));
            json.WriteEndArray();
        }
    }

    private static void WriteNode(Utf8JsonWriter json, Transform node)
    {
        var go = node.GameObject;
        json.WriteStartObject();
        json.WriteString("name", go.Name);
        json.WriteString("path", ScreenObjects.PathOf(node));
        json.WriteBoolean("activeSelf", go.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", go.ActiveInHierarchy);
        json.WriteBoolean("drawn", go.ActiveInHierarchy && CanvasesEnabled(node) && OnScreen(go));
        // An object scaled to nothing or without a size yet has no place on screen: written without a rectangle.
        if (ScreenObjects.ScreenRect(go) is { } rect && float.IsFinite(rect.X) && float.IsFinite(rect.Y) && float.IsFinite(rect.Width) && float.IsFinite(rect.Height))
        {
            json.WriteStartArray("rect");
            json.WriteNumberValue(MathF.Round(rect.X, 1));
            json.WriteNumberValue(MathF.Round(Screen.Height - rect.YMax, 1));
            json.WriteNumberValue(MathF.Round(rect.Width, 1));
            json.WriteNumberValue(MathF.Round(rect.Height, 1));
            json.WriteEndArray();
        }

        // What draws or takes taps over what lies under it: an object with neither covers nothing.
        if (go.GetComponent<Graphic>() is { Enabled: true } graphic)
        {
            json.WriteBoolean("visible", graphic.Color.A > 0f && CanvasGroup.EffectiveAlpha(node) > 0f);
            json.WriteBoolean("raycastTarget", graphic.RaycastTarget && CanvasGroup.EffectiveBlocksRaycasts(node));
        }

        if (go.GetComponent<TextGraphic>() is { } text)
        {
            json.WriteString("text", text.Text);
            if (go.ActiveInHierarchy && !string.IsNullOrEmpty(text.Text))
            {
                WriteLayout(json, text);
            }
        }

        if (node.ChildCount > 0)
        {
            json.WriteStartArray("children");
            for (var i = 0; i < node.ChildCount; i++)
            {
                WriteNode(json, node.GetChild(i));
            }

            json.WriteEndArray();
        }

        json.WriteEndObject();
    }
}
