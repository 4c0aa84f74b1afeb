using Engine.Rendering;

namespace Engine.Text;

/// <summary>The sprites inline sprite tags draw, by index (sprite=N) and by name (sprite name=..).</summary>
public sealed class TextSpriteAsset(string name)
{
    private static readonly Dictionary<string, TextSpriteAsset> _registered = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public List<Sprite> Sprites { get; } = [];

    /// <summary>Sprite height as a fraction of the run's ascent-to-descent height.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Assets searched when a sprite is not found in this one.</summary>
    public List<TextSpriteAsset> Fallbacks { get; } = [];

    /// <summary>The asset used when a text names none.</summary>
    public static TextSpriteAsset? Default { get; set; }

    /// <summary>Registers an asset so that a tag can name it (sprite="name" ...).</summary>
    public static void Register(TextSpriteAsset asset) => _registered[asset.Name] = asset;

    public static TextSpriteAsset? Find(string name) => _registered.GetValueOrDefault(name);

    public TextSpriteAsset Add(Sprite sprite)
    {
        Sprites.Add(sprite);
        return this;
    }

    /// <summary>The sprite a tag asks for, searching the fallbacks; null when none has it.</summary>
    public Sprite? Resolve(TextSpriteTag tag)
    {
        if (tag.Name is null && tag.Index >= 0 && tag.Index < Sprites.Count)
        {
            return Sprites[tag.Index];
        }

        foreach (var sprite in Sprites)
        {
            if (tag.Name is not null && sprite.Name == tag.Name)
            {
                return sprite;
            }
        }

        foreach (var fallback in Fallbacks)
        {
            var found = fallback.Resolve(tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
