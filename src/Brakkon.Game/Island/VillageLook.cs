using System.Globalization;
using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tools.Logs;

namespace Island;

/// <summary>
/// Puts a village bundle's look on a village instance: the background, every structure level's intact and damaged
/// picture and the rubble (textures named "{structure}_{level}", "{structure}_{level}_damaged", "{structure}_destroyed",
/// structure in lower case), and the title and ground colour of its text asset "village_look".
/// </summary>
public static class VillageLook
{
    public const string BackgroundTexture = "village_background";
    public const string LookText = "village_look";
    public const string StructureImageName = "Structure";
    public const string DamagedImageName = "Damaged";
    public const string RubbleImageName = "Rubble";

    /// <summary>The ground of a village placed without its bundle, so the bare template does not show a white field.</summary>
    public static Color PlaceholderGround => new(0.43f, 0.55f, 0.36f, 1f);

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

    public static void Apply(IslandSetup setup, AssetBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(bundle);
        var look = ReadLook(bundle);
        if (setup.background?.GetComponent<Image>() is { } background)
        {
            if (Picture(bundle, BackgroundTexture) is { } picture)
            {
                background.Sprite = picture;
            }
            else if (look.Ground is { } ground)
            {
                background.Color = ground;
            }
        }

        if (setup.Transform.Find(VillageTemplates.TitleName)?.GetComponent<TextGraphic>() is { } title)
        {
            title.Text = look.Title ?? string.Empty;
        }

        foreach (var structure in setup.structureSetup)
        {
            var key = structure.name.ToLowerInvariant();
            for (var level = 1; level <= structure.structures.Count; level++)
            {
                var control = structure.structures[level - 1];
                SetPicture(control.structureImage, Picture(bundle, key + "_" + level.ToString(CultureInfo.InvariantCulture)));
                SetPicture(control.damagedImage, Picture(bundle, key + "_" + level.ToString(CultureInfo.InvariantCulture) + "_damaged"));
            }

            if (structure.destroyedImage is { } destroyed && destroyed.Transform.ChildCount > 0)
            {
                SetPicture(destroyed.Transform.GetChild(0).GameObject, Picture(bundle, key + "_destroyed"));
            }
        }
    }

    private static Sprite? Picture(AssetBundle bundle, string name) =>
        bundle.Contains(name) && bundle.LoadAsset<Texture2D>(name) is { } texture ? Sprite.Create(texture) : null;

    private static void SetPicture(GameObject? node, Sprite? picture)
    {
        if (node?.GetComponent<Image>() is { } image && picture is not null)
        {
            image.Sprite = picture;
        }
    }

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
