using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Text;

namespace ArtKit;

/// <summary>
/// The generated placeholder art: every sprite of the catalogue drawn once, on first use, into one atlas texture,
/// the same pixels every run. Sprites are looked up by name; the text presets give the matching title look.
/// </summary>
public static class ArtKit
{
    /// <summary>Padding between packed sprites so that filtering never bleeds a neighbour in.</summary>
    private const int Padding = 2;
    private const int AtlasWidth = 1024;

    private static readonly Lazy<SpriteAtlas> _atlas = new(Generate);
    private static readonly HashSet<string> _reported = [];

    /// <summary>White bold text with a dark outline and a soft drop shadow: titles, buttons and counters.</summary>
    public static readonly TextMaterialPreset TitleText = new("ArtKit Title")
    {
        Style = FontStyles.Bold,
        FaceColor = ArtPalette.White,
        OutlineColor = ArtPalette.Outline,
        OutlineWidth = 0.12f,
        UnderlayColor = ArtPalette.Shadow,
        UnderlayOffset = new Vector2(0, -0.06f),
        UnderlaySoftness = 0.05f,
    };

    /// <summary>White bold text with a thin dark outline: labels and body text on art.</summary>
    public static readonly TextMaterialPreset LabelText = new("ArtKit Label")
    {
        Style = FontStyles.Bold,
        FaceColor = ArtPalette.White,
        OutlineColor = ArtPalette.Outline,
        OutlineWidth = 0.07f,
    };

    /// <summary>Dark bold text for light art (gold, orange, steel): no outline, so the glyphs keep their gaps.</summary>
    public static readonly TextMaterialPreset DarkText = new("ArtKit Dark")
    {
        Style = FontStyles.Bold,
        FaceColor = ArtPalette.White,
    };

    /// <summary>Every sprite name in catalogue order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. ArtCatalog.Pieces.Select(p => p.Name)];

    /// <summary>The atlas of all sprites (generated on first access).</summary>
    public static SpriteAtlas Atlas => _atlas.Value;

    /// <summary>The one texture every kit sprite lives in.</summary>
    public static Texture2D Texture => Atlas.GetSprite("white")!.Texture;

    /// <summary>The kit's objects and icons for inline sprite tags (sprite name=coin), in catalogue order.</summary>
    public static TextSpriteAsset TextSprites => _textSprites.Value;

    private static readonly Lazy<TextSpriteAsset> _textSprites = new(() =>
    {
        var asset = new TextSpriteAsset("ArtKit");
        foreach (var name in Names.Where(n => n is "coin" or "star" or "chest" or "shield" or "hammer" || n.StartsWith("icon_", StringComparison.Ordinal)))
        {
            asset.Add(Atlas.GetSprite(name)!);
        }

        return asset;
    });

    /// <summary>
    /// The inline sprites of a text whose "&lt;sprite=0&gt;" is the spin icon (the piggy's spin count): the spin icon first,
    /// the kit's other inline sprites after it by name.
    /// </summary>
    public static TextSpriteAsset SpinTextSprites => _spinTextSprites.Value;

    private static readonly Lazy<TextSpriteAsset> _spinTextSprites = new(() =>
    {
        var asset = new TextSpriteAsset("ArtKitSpins").Add(Atlas.GetSprite("icon_spin")!);
        asset.Fallbacks.Add(TextSprites);
        return asset;
    });

    /// <summary>Registers the kit's text presets and inline sprites with the current host, so that tags can name them.</summary>
    public static void RegisterText()
    {
        TextMaterialPreset.Register(TitleText);
        TextMaterialPreset.Register(LabelText);
        TextMaterialPreset.Register(DarkText);
        TextSpriteAsset.Register(TextSprites);
    }

    /// <summary>The sprite of a name; an unknown name logs once and gives the magenta "missing" sprite.</summary>
    public static Sprite Sprite(string name)
    {
        var sprite = Atlas.GetSprite(name);
        if (sprite is not null)
        {
            return sprite;
        }

        bool first;
        lock (_reported)
        {
            first = _reported.Add(name);
        }

        if (first)
        {
            EngineLog.LogError($"ArtKit has no sprite '{name}'; known: {string.Join(", ", Names)}");
        }

        return Atlas.GetSprite("missing")!;
    }

    public static bool Has(string name) => Atlas.GetSprite(name) is not null;

    /// <summary>Forgets the names already reported, so each run reports a missing name once.</summary>
    internal static void ResetForNewRun()
    {
        lock (_reported)
        {
            _reported.Clear();
        }
    }

    /// <summary>
    /// Keeps the drawn atlas as a file in <paramref name="folder"/>, so later starts read its pixels back instead of
    /// drawing; call before the atlas is first used.
    /// </summary>
    public static void KeepAtlasIn(string folder)
    {
        if (_atlas.IsValueCreated)
        {
            EngineLog.LogWarning("The art atlas was drawn before its cache folder " + folder + " was set; this start does not keep it");
        }

        _keptIn = folder;
    }

    private static string? _keptIn;

    /// <summary>Packs every piece, tallest first, into shelves of one atlas texture and draws them (or reads them back).</summary>
    internal static SpriteAtlas Generate() => Generate(_keptIn);

    /// <summary>As <see cref="Generate()"/>, reading and keeping the pixels in <paramref name="keptIn"/> when it is given.</summary>
    internal static SpriteAtlas Generate(string? keptIn)
    {
        var pieces = ArtCatalog.Pieces;
        var order = Enumerable.Range(0, pieces.Count).OrderByDescending(i => pieces[i].Height).ThenBy(i => i).ToArray();
        var places = new (int X, int Y)[pieces.Count];
        int x = Padding, y = Padding, shelf = 0;
        foreach (var i in order)
        {
            if (x + pieces[i].Width + Padding > AtlasWidth)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }

            places[i] = (x, y);
            x += pieces[i].Width + Padding;
            shelf = Math.Max(shelf, pieces[i].Height);
        }

        var height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(y + shelf + Padding));
        var texture = new Texture2D(AtlasWidth, height, "ArtKit");
        var kept = keptIn is null ? null : new ArtAtlasCache(keptIn);
        if (kept?.TryRead(texture) != true)
        {
            Draw(pieces, places, texture);
            kept?.Write(texture);
        }

        var atlas = new SpriteAtlas("ArtKit");
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var rect = new Rect(places[i].X, height - places[i].Y - piece.Height, piece.Width, piece.Height);
            atlas.Add(Engine.Rendering.Sprite.Create(texture, rect, new Vector2(0.5f, 0.5f), 100f, piece.Border, piece.Name));
        }

        texture.Apply();
        return atlas;
    }

    private static void Draw(IReadOnlyList<ArtPiece> pieces, (int X, int Y)[] places, Texture2D texture)
    {
        var canvases = new ArtCanvas[pieces.Count];
        Parallel.For(0, pieces.Count, i =>
        {
            var canvas = new ArtCanvas(pieces[i].Width, pieces[i].Height);
            pieces[i].Draw(canvas);
            canvases[i] = canvas;
        });

        for (var i = 0; i < pieces.Count; i++)
        {
            canvases[i].CopyTo(texture, places[i].X, places[i].Y);
        }
    }
}
