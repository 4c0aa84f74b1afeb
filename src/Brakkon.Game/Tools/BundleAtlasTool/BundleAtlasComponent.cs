using Engine.Rendering;
using General.Views.ViewManager.BaseViews;
using Tools.BundleAtlasTool.Models;
using Tools.Logs;

namespace Tools.BundleAtlasTool;

/// <summary>
/// Gives the images of a view that came out of a bundle their sprites from the atlas packed with it, by sprite name,
/// once when the view is created. The atlas and the items are set on the view's template.
/// </summary>
public sealed class BundleAtlasComponent : BaseView
{
    /// <summary>The images to fill, in order; an item without an image is skipped.</summary>
    public IReadOnlyList<BundleAtlasItemModel?>? ItemModels { get; set; }

    public SpriteAtlas? SpriteAtlas { get; set; }

    protected override void OnAwake()
    {
        base.OnAwake();
        ItemModels ??= [];
        if (SpriteAtlas is null)
        {
            Logger.LogError("sprite atlas is null", ReportLogTag.Global);
            return;
        }

        foreach (var item in ItemModels)
        {
            if (item?.Image is { } image)
            {
                image.Sprite = SpriteAtlas.GetSprite(item.SpriteName ?? string.Empty);
            }
        }
    }
}
