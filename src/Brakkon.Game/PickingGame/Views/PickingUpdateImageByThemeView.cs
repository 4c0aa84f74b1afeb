/*
 * Loads the sprite chosen by the theme resource from the game's resource provider and puts it on
 * the image found on its own object at awake.
 */
using Engine.Rendering;
using Engine.UI;
using Items = PickingGame.PickingGameConstants.Bundles.Items;

namespace PickingGame.Views;

/// <summary>A picture that shows the event's pick or completion-item picture.</summary>
public sealed class PickingUpdateImageByThemeView : PickingUpdateTargetByThemeView
{
    public ImageThemeResource ThemeResource { get; set; }

    public Image? Image { get; private set; }

    /// <summary>
    /// A value outside the listed ones throws, which in ApplyTheme ends up in the returned task.
    /// </summary>
    public static string AssetName(ImageThemeResource resource) => resource switch
    {
        ImageThemeResource.Pick => Items.PickItem,
        ImageThemeResource.PickSDF => Items.PickSDFItem,
        ImageThemeResource.PickText => Items.PickTextItem,
        ImageThemeResource.CompletionItem => Items.CompletionItem,
        ImageThemeResource.CompletionItemHigh => Items.CompletionItemHigh,
        _ => throw new ArgumentOutOfRangeException(nameof(resource), resource, "No picture of that name"),
    };

    protected override async Task ApplyTheme(PickingGame.Resources.IPickingGameResourceProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        // The image is read only after the sprite has loaded. If either is missing, the picture
        // stays as it was; a sprite that arrives before awake is not applied later by this class.
        if (await provider.GetResource<Sprite>(AssetName(ThemeResource)) is { } sprite && Image is { } image)
        {
            image.Sprite = sprite;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Image = GameObject.GetComponent<Image>();
    }
}
