using Engine.Core;
using GUI.Texts;

namespace Board.Adapters;

/// <summary>Writes the localized text of <see cref="Key"/> (by default <see cref="DefaultText"/>) with the loot target's value as {0}, when the view starts.</summary>
public sealed class BoardLootTargetNameAdapter : Behaviour
{
    public StringObject? Target { get; set; }

    public string Key { get; set; } = string.Empty;

    public string DefaultText { get; set; } = "{0}";

    public TextMeshProSetter? Text { get; set; }

    protected override void Start() => Text?.SetLocalizedText(Key, DefaultText, Target?.Value ?? string.Empty);
}
