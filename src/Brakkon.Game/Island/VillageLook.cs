using System.Globalization;
using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tools.Logs;

namespace Island;

/// <summary>
/// A village's look: the title and ground colour of its bundle's text asset "village_look", and the file names of its
/// pictures below the village's images address ("structures/background.png", "structures/{structure}_{level}.png",
/// "structures/{structure}_{level}_damaged.png", "structures/{structure}_destroyed.png", structure in lower case),
/// which the island manager downloads for each occasion.
/// </summary>
public static class VillageLook
{
    public const string LookText = "village_look";
    public const string StructureImageName = "Structure";
    public const string DamagedImageName = "Damaged";
    public const string RubbleImageName = "Rubble";

    /// <summary>The first part of every picture's address below the village's images address: the cache folder it lands in.</summary>
    public const string ImagesFolder = "structures";

    public const string BackgroundFile = "background.png";

    /// <summary>The ground of a village placed without its bundle, so the bare template does not show a white field.</summary>
    public static Color PlaceholderGround => new(0.43f, 0.55f, 0.36f, 1f);

    /// <summary>The tint of the placeholder a structure's picture shows until it arrives: a soft shape where it will stand.</summary>
    public static Color PicturePlaceholderTint => new(0.16f, 0.11f, 0.3f, 0.35f);

    /// <summary>The placeholder a picture shows until it arrives (or in its place when it cannot be had), and its tint.</summary>
    public static (Sprite Sprite, Color Tint) PicturePlaceholder(bool background) =>
        background ? (ArtKit.ArtKit.Sprite("white"), PlaceholderGround) : (ArtKit.ArtKit.Sprite("rounded_rect"), PicturePlaceholderTint);

    public static string StructureFile(string structure, int level) => Stem(structure, level) + ".png";

    public static string DamagedFile(string structure, int level) => Stem(structure, level) + "_damaged.png";

    public static string DestroyedFile(string structure) => (structure ?? string.Empty).ToLowerInvariant() + "_destroyed.png";

    /// <summary>The look of a village whose bundle cannot be used: the placeholder ground and the village's name as the title.</summary>
    public static void ApplyPlaceholder(IslandSetup setup, string title)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (setup.background?.GetComponent<Image>() is { } background)
        {
            background.Color = PlaceholderGround;
        }

        if (setup.Transform.Find(VillageTemplates.TitleName)?.GetComponent<TextGraphic>() is { } label)
        {
            label.Text = title;
        }
    }

    /// <summary>
    /// The bundle's title; its ground colour only for a village without pictures to download, as a tint would
    /// colour the downloaded background.
    /// </summary>
    public static void Apply(IslandSetup setup, AssetBundle bundle, bool picturesDownloaded)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(bundle);
        var look = ReadLook(bundle);
        if (!picturesDownloaded && look.Ground is { } ground && setup.background?.GetComponent<Image>() is { } background)
        {
            background.Color = ground;
        }

        if (setup.Transform.Find(VillageTemplates.TitleName)?.GetComponent<TextGraphic>() is { } title)
        {
            title.Text = look.Title ?? string.Empty;
        }
    }

    private static string Stem(string structure, int level) =>
        (structure ?? string.Empty).ToLowerInvariant() + "_" + level.ToString(CultureInfo.InvariantCulture);

    private static (string? Title, Color? Ground) ReadLook(AssetBundle bundle)
    {
        if (!bundle.Contains(LookText) || bundle.LoadAsset<TextAsset>(LookText) is not { } text)
        {
            return (null, null);
        }

        try
        {
            using var document = JsonDocument.Parse(text.Bytes);
            var root = document.RootElement;
            var title = root.TryGetProperty("title", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
            var ground = root.TryGetProperty("ground", out var g) && g.ValueKind == JsonValueKind.String && Color.TryParseHtmlString(g.GetString(), out var groundColour) ? groundColour : (Color?)null;
            return (title, ground);
        }
        catch (JsonException e)
        {
            Logger.LogError("The village look of " + bundle.Name + " is not readable: " + e.Message, ReportLogTag.Village);
            return (null, null);
        }
    }
}
