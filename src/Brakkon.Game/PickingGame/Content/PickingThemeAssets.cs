using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Text;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace PickingGame.Content;

/// <summary>
/// The look a picking event's game assets give its screen, as data assets its bundle names by builder: the idol (the
/// level's completion item) as a picture, a larger picture, a sprite set for texts and a glowing skeleton, and the
/// pick as its text and distance-field pictures and the material of its sparkles.
/// </summary>
public static class PickingThemeAssets
{
    public const string CompletionItemPath = "Picking/CompletionItem";
    public const string CompletionItemHighPath = "Picking/CompletionItemHigh";
    public const string CompletionItemSpriteAssetPath = "Picking/CompletionItemSpriteAsset";
    public const string CompletionItemSkeletonPath = "Picking/CompletionItemSkeleton";
    public const string PickTextPath = "Picking/PickText";
    public const string PickSdfPath = "Picking/PickSdf";
    public const string PicksMaterialPath = "Picking/PicksMaterial";

    /// <summary>The idol's name in the sprite set, as a text's sprite tag names it.</summary>
    public const string CompletionItemSpriteName = "completion_item";

    /// <summary>The skeleton's looping glow.</summary>
    public const string GlowAnimation = "idle";

    private static readonly int _tintColorId = Shader.PropertyToID("_TintColor");

    public static Sprite CompletionItem() => Kit.Sprite("star");

    public static Sprite CompletionItemHigh() => Kit.Sprite("star");

    /// <summary>One sprite, the idol, under <see cref="CompletionItemSpriteName"/>: a text writes it as sprite index 0.</summary>
    public static TextSpriteAsset CompletionItemSpriteAsset()
    {
        var idol = Sprite.Create(CompletionItem().Texture, CompletionItem().Rect, new System.Numerics.Vector2(0.5f, 0.5f), name: CompletionItemSpriteName);
        return new TextSpriteAsset("picking_completion_item").Add(idol);
    }

    /// <summary>A glow that breathes behind the idol: a ring and a star in turn.</summary>
    public static SkeletonData CompletionItemSkeleton() =>
        new("completion_item", [new SkeletonAnimationData(GlowAnimation, 0.8f, [Kit.Sprite("ring"), Kit.Sprite("gradient_radial"), Kit.Sprite("ring")])]);

    public static Sprite PickText() => Kit.Sprite("star");

    public static Sprite PickSdf() => Kit.Sprite("star");

    /// <summary>Gold sparkles.</summary>
    public static Material PicksMaterial()
    {
        var material = new Material(Shader.Find("Sprites/Default")!) { Name = "pick_particles_material" };
        material.SetColor(_tintColorId, Palette.GoldLight);
        return material;
    }
}
