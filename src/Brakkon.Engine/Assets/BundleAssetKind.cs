namespace Engine.Assets;

/// <summary>What a manifest entry of an asset bundle holds.</summary>
public enum BundleAssetKind
{
    /// <summary>A PNG or JPEG file, loaded as a <see cref="Rendering.Texture2D"/> (or a whole-image <see cref="Rendering.Sprite"/>).</summary>
    Texture,

    /// <summary>A WAV or OGG file, loaded as an <see cref="Audio.AudioClip"/>.</summary>
    Audio,

    /// <summary>A file or inline JSON, loaded as a <see cref="TextAsset"/>.</summary>
    Text,

    /// <summary>An object template: a builder registered with the resource catalog, or an inline object tree.</summary>
    Template,

    /// <summary>A scene: a builder registered with the scene registry, or an inline object tree; listed by its scene path.</summary>
    Scene,

    /// <summary>Every texture of the bundle as a sprite under its asset name, loaded as a <see cref="Rendering.SpriteAtlas"/>.</summary>
    Atlas,

    /// <summary>A data asset (a sprite, a sprite set, a material, a skeleton...): a builder registered with the resource catalog, loaded as what it makes.</summary>
    Asset,
}
