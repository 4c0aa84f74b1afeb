using Engine.Text;

namespace Sorvane.Localization;

/// <summary>A language's font, culture code and localized texture names; an authored asset, none of which the game ships.</summary>
public sealed class LocalizationConfiguration
{
    public FontAsset? LanguageFont { get; init; }

    public string CultureCode { get; init; } = "en-US";

    public IReadOnlyList<string> TextureKeys { get; init; } = [];

    public IReadOnlyList<string> TextureValues { get; init; } = [];

    /// <summary>The value paired with the id, or null when the id is unknown or the two lists differ in length.</summary>
    public string? GetTextureValue(string id)
    {
        if (TextureKeys.Count != TextureValues.Count)
        {
            return null;
        }

        for (var i = 0; i < TextureKeys.Count; i++)
        {
            if (TextureKeys[i] == id)
            {
                return TextureValues[i];
            }
        }

        return null;
    }
}
