using ApplicationConstants;
using Data;
using Feature.LoginFlow.Utils;
using Feature.Store.Interfaces;
using Feature.Store.Promotions.PopupPromotion.Interfaces;
using Feature.Store.Signals;
using Tools.Logs;

namespace Feature.Store.Controllers;

/// <summary>
/// The memory of the promotions shown outside the store: each one announced on the showed signal counts as seen in
/// this run and, stored by its name in the player preferences, in every later run. It lives as long as the context
/// whose showed signal it hears.
/// </summary>
public sealed class PromotionsDisplayController : IPromotionDisplayController
{
    public const string ViewedValue = "value";

    private readonly ExternalPromotionShowedSignal? _externalPromotionShowedSignal;
    private readonly HashSet<string> _viewedPromotion = new(StringComparer.Ordinal);

    public PromotionsDisplayController(ExternalPromotionShowedSignal? externalPromotionShowedSignal)
    {
        _externalPromotionShowedSignal = externalPromotionShowedSignal;
        _externalPromotionShowedSignal?.AddListener(HandlePromotionViewed);
    }

    public void HandlePromotionViewed(IBaseBundleController bundleController)
    {
        ArgumentNullException.ThrowIfNull(bundleController);
        SavePromotionDisplayed(bundleController.Name ?? string.Empty);
    }

    /// <summary>Counts the name as seen; the first time in a run it is also stored, without asking for a save now.</summary>
    public void SavePromotionDisplayed(string promotionName)
    {
        if (_viewedPromotion.Add(promotionName))
        {
            PrefsWrapper.Instance?.SetValue(promotionName, ViewedValue, false);
        }
    }

    public bool IsPromotionViewed(string promotionName)
    {
        if (_viewedPromotion.Contains(promotionName))
        {
            return true;
        }

        var stored = string.Empty;
        PrefsWrapper.Instance?.GetValue(promotionName, string.Empty, out stored);
        return string.Equals(stored, ViewedValue, StringComparison.Ordinal);
    }

    public void DisplayPromotionWhichWasViewed(IReadOnlyList<IBaseBundleController> storeBundleControllers)
    {
        ArgumentNullException.ThrowIfNull(storeBundleControllers);
        foreach (var controller in storeBundleControllers)
        {
            var name = controller?.Name ?? string.Empty;
            if (controller is null || !IsPromotionViewed(name) || _viewedPromotion.Contains(name))
            {
                continue;
            }

            if (controller.IsValid(out var reason))
            {
                _viewedPromotion.Add(name);
                _externalPromotionShowedSignal?.Dispatch(controller);
            }
            else
            {
                Logger.LogError(reason, ReportLogTag.Billing);
            }
        }
    }

    public async Task ViewNewPromotion(IPopupPromotionsController storeController, IReadOnlyList<IBaseBundleController> externalControllers)
    {
        ArgumentNullException.ThrowIfNull(storeController);
        ArgumentNullException.ThrowIfNull(externalControllers);
        foreach (var controller in externalControllers)
        {
            if (controller is null || IsPromotionViewed(controller.Name ?? string.Empty))
            {
                continue;
            }

            var finished = false;
            storeController.ShowPromotions(new Dictionary<string, object?> { [StorePromotionConstants.PromotionNameKey] = controller.Name }, () => finished = true,
                string.Empty, null, true);
            await FrameWaits.Until(() => finished);
        }
    }
}
