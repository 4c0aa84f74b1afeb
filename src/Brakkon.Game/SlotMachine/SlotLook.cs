using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Island;
using SlotMachine.Reels;
using Tools.Logs;
using Palette = ArtKit.ArtPalette;

namespace SlotMachine;

/// <summary>
/// Puts a slot bundle's look on a placed slot asset: the title and the colour of its text asset "slot_look"
/// (<c>{"title", "accent"}</c>, the accent an "#RRGGBB" colour) on the marquee, the pillars and the bet button's glow,
/// and each texture "symbol_{symbol}" as the picture of that symbol.
/// </summary>
public static class SlotLook
{
    public const string TemplateName = "SlotRoot";
    public const string LookText = "slot_look";
    public const string SymbolTexturePrefix = "symbol_";

    public static void Apply(GameObject slot, AssetBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(bundle);
        var (title, accent) = ReadLook(bundle);
        slot.Name = "Slot_" + (title ?? bundle.Name);
        var sub = slot.Transform.Find("SlotSubHolder");
        if (sub?.Find("Marquee") is { } marquee)
        {
            marquee.GetComponent<Image>()?.Color = accent;
            if (marquee.Find("Title")?.GetComponent<TextGraphic>() is { } label)
            {
                label.Text = (title ?? string.Empty).ToUpperInvariant();
                label.Color = Palette.TextOn(accent);
            }
        }

        foreach (var pillar in new[] { "PillarLeft", "PillarRight", SlotMachineScreen.BetButtonName + "/" + SlotAssetTemplates.ElectroName })
        {
            sub?.Find(pillar)?.GetComponent<Image>()?.Color = accent;
        }

        if (slot.GetComponent<SlotSetup>() is { } setup)
        {
            foreach (var symbol in Enum.GetValues<SlotSymbol>())
            {
                var name = SymbolTexturePrefix + symbol;
                if (bundle.Contains(name) && bundle.LoadAsset<Texture2D>(name) is { } texture)
                {
                    setup.IconToSymbol.Add(new SlotIconToSymbol(symbol, Sprite.Create(texture)));
                }
            }
        }
    }

    /// <summary>The template's own look, before a bundle's is put on it.</summary>
    public static VillageSlotLook Plain { get; } = new(string.Empty, Palette.Steel, []);

    private static (string? Title, Color Accent) ReadLook(AssetBundle bundle)
    {
        if (!bundle.Contains(LookText) || bundle.LoadAsset<TextAsset>(LookText) is not { } text)
        {
            return (null, Plain.Accent);
        }

        try
        {
            using var document = JsonDocument.Parse(text.Bytes);
            var root = document.RootElement;
            var title = root.TryGetProperty("title", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
            var accent = root.TryGetProperty("accent", out var a) && a.ValueKind == JsonValueKind.String && Color.TryParseHtmlString(a.GetString(), out var accentColour) ? accentColour : (Color?)null;
            return (title, accent ?? Plain.Accent);
        }
        catch (JsonException e)
        {
            Logger.LogError("The slot look of " + bundle.Name + " is not readable: " + e.Message, ReportLogTag.SlotMachine);
            return (null, Plain.Accent);
        }
    }
}
