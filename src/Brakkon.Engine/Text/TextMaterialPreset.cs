using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Loop;

namespace Engine.Text;

/// <summary>
/// A named text look (what a material tag selects): an optional family and style, a face colour multiplied into the
/// run colour, an outline and a soft underlay (drop shadow). Widths and offsets are fractions of the font size.
/// </summary>
public sealed class TextMaterialPreset(string name)
{
    public string Name { get; } = name;

    public FontAsset? Font { get; init; }

    /// <summary>Styles added to the run (for instance bold for a title look).</summary>
    public FontStyles Style { get; init; }

    public Color FaceColor { get; init; } = Color.White;

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Outline width as a fraction of the font size; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public Color UnderlayColor { get; init; } = Color.Clear;

    /// <summary>Underlay offset as a fraction of the font size, y up (a drop shadow goes down: negative y).</summary>
    public Vector2 UnderlayOffset { get; init; }

    /// <summary>Underlay blur as a fraction of the font size.</summary>
    public float UnderlaySoftness { get; init; }

    /// <summary>Registers a preset with the current host under its name (replacing one of the same name).</summary>
    public static TextMaterialPreset Register(TextMaterialPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        Run().Add(preset);
        return preset;
    }

    /// <summary>The current host's preset of that name, or null; text laid out with no host running finds none.</summary>
    public static TextMaterialPreset? Find(string name) => EngineHost.Current?.State.Get<RunPresets>().GetValueOrDefault(name);

    public override string ToString() => Name;

    private static RunPresets Run([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(TextMaterialPreset), member).State.Get<RunPresets>();

    /// <summary>One host's presets by name.</summary>
    private sealed class RunPresets() : Dictionary<string, TextMaterialPreset>(StringComparer.Ordinal)
    {
        public void Add(TextMaterialPreset preset) => this[preset.Name] = preset;
    }
}
