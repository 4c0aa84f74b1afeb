using Engine.Authoring;
using Engine.Resources;

namespace ArtKit;

/// <summary>The art kit as the authoring helpers' look: its title and label presets, its inline sprites and its button.</summary>
public sealed class ArtKitContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Asset(UiLook.ResourcePath, CreateLook);
    }

    // The look is made on first use in a run; its presets and sprites then answer tags that name them too.
    private static UiLook CreateLook()
    {
        ArtKit.RegisterText();
        return new UiLook
        {
            TitleText = ArtKit.TitleText,
            LabelText = ArtKit.LabelText,
            DarkText = ArtKit.DarkText,
            TextSprites = ArtKit.TextSprites,
            ButtonSprite = ArtKit.Sprite("button"),
        };
    }
}
