using System.Numerics;
using Engine.Core;
using Feature.Store.Interfaces;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.Store.Promotions.PopupPromotion.Views;

/// <summary>
/// What every holder of promotion icons does alike: finds the icon's bundle in the promotion's theme, loads it, checks
/// the promotion's time and places the icon. Each holder keeps its own order of steps and its own log lines.
/// </summary>
public static class PromotionIcons
{
    /// <summary>The theme's "icon_bundle_name"; none without a theme, the key or a value.</summary>
    public static string? IconBundleName(IBaseBundleController? controller) =>
        controller?.StoreThemeModel?.ClientAssets?.GetValueOrDefault(ExternalPromotionsSlotHolderView.IconBundleNameKey) is { Length: > 0 } name ? name : null;

    /// <summary>The icon bundle's context; none without a resources manager.</summary>
    public static async Task<IResourcesContext<GameObject>?> LoadAsync(IGenericResourcesManager<GameObject>? resources, string iconBundle) =>
        resources is null ? null : await resources.GetAssetContextAsync(iconBundle, EDownloadPriority.Medium);

    /// <summary>
    /// Whether the promotion's time is over, so it gets no icon. An endless promotion in its grace period (its popup
    /// still open after the time) is over without a word, <paramref name="error"/> none; any other gives
    /// "promotion expired " with the bundle.
    /// </summary>
    public static bool IsOver(IBaseBundleController controller, string iconBundle, out string? error)
    {
        ArgumentNullException.ThrowIfNull(controller);
        error = null;
        if (controller.LeftTime > TimeSpan.Zero)
        {
            return false;
        }

        if (controller is not IEndlessPromotionController { IsGracePeriodActive: true })
        {
            error = "promotion expired " + iconBundle;
        }

        return true;
    }

    /// <summary>
    /// The icon made from <paramref name="template"/> under <paramref name="root"/>, its local transform reset, and
    /// active. None when the template made nothing (<paramref name="madeNothing"/>) or an object without an icon view,
    /// which is destroyed.
    /// </summary>
    public static ExternalPromotionsSlotView? Place(GameObject template, Transform root, out bool madeNothing)
    {
        var instance = EngineObject.Instantiate(template, root, false);
        madeNothing = instance is null;
        if (instance?.GetComponent<ExternalPromotionsSlotView>() is not { } view)
        {
            EngineObject.Destroy(instance);
            return null;
        }

        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.Transform.LocalScale = Vector3.One;
        instance.SetActive(true);
        return view;
    }
}
