namespace Feature.CardsAndAlbums.Models;

/// <summary>A set's look as a configuration gives it: its name, its title's colour texts, its card colour and its royal crown.</summary>
public sealed class SetConfigurationModel
{
    public string Name { get; set; } = string.Empty;

    public string TextColor { get; set; } = string.Empty;

    public string ShadowColor { get; set; } = string.Empty;

    public string OutlineColor { get; set; } = string.Empty;

    public CardColorType CardColorType { get; set; }

    public CrowType CrowType { get; set; }
}
