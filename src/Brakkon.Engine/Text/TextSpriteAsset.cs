using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>The sprites inline sprite tags draw, by index (sprite=N) and by name (sprite name=..).</summary>
public sealed class TextSpriteAsset(string name)
{
    public string Name { get; } = name;

    public List<Sprite> Sprites { get; } = [];

    /// <summary>Sprite height as a fraction of the run's ascent-to-descent height.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Assets searched when a sprite is not found in this one.</summary>
    public List<TextSpriteAsset> Fallbacks { get; } = [];

    /// <summary>The current host's asset used when a text names none (none with no host running).</summary>
    public static TextSpriteAsset? Default
    {
        get => Registered()?.Default;
        set => Run().Default = value;
    }

    /// <summary>Registers an asset with the current host so that a tag can name it (sprite="name" ...).</summary>
    public static void Register(TextSpriteAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Run().ByName[asset.Name] = asset;
    }

    /// <summary>The current host's asset of that name; text laid out with no host running finds none.</summary>
    public static TextSpriteAsset? Find(string name) => Registered()?.ByName.GetValueOrDefault(name);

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

    private static RunSpriteAssets? Registered() => EngineHost.Current?.State.Get<RunSpriteAssets>();

    private static RunSpriteAssets Run([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(TextSpriteAsset), member).State.Get<RunSpriteAssets>();

    /// <summary>One host's registered assets and its default.</summary>
    private sealed class RunSpriteAssets
    {
        public Dictionary<string, TextSpriteAsset> ByName { get; } = new(StringComparer.Ordinal);

        public TextSpriteAsset? Default { get; set; }
    }
}
