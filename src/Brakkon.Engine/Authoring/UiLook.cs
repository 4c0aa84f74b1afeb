using Engine.Rendering;
using Engine.Text;

namespace Engine.Authoring;

/// <summary>
/// The look the authoring helpers give labels and buttons unless told otherwise. A game registers its own as a data
/// asset at <see cref="ResourcePath"/>; without one, labels keep the plain text look and buttons draw without a sprite.
/// </summary>
public sealed class UiLook
{
    public const string ResourcePath = "Authoring/UiLook";

    private static readonly UiLook Plain = new();

    /// <summary>The text preset of titles, buttons and counters.</summary>
    public TextMaterialPreset? TitleText { get; init; }

    /// <summary>The text preset of labels and body text.</summary>
    public TextMaterialPreset? LabelText { get; init; }

    /// <summary>The text preset of dark text on light art: an outline as dark as the glyphs would only run them together.</summary>
    public TextMaterialPreset? DarkText { get; init; }

    /// <summary>The sprites inline sprite tags of labels draw.</summary>
    public TextSpriteAsset? TextSprites { get; init; }

    /// <summary>The sliced sprite of a button given none.</summary>
    public Sprite? ButtonSprite { get; init; }

    /// <summary>The look registered in the running host, or the plain one.</summary>
    public static UiLook Current => Resources.Resources.Load<UiLook>(ResourcePath) ?? Plain;
}
