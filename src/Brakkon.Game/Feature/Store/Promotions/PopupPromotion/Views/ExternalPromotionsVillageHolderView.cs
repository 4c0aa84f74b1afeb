using Data;
using Engine.Injection;
using Engine.UI;
using Feature.Store.Interfaces;
using Feature.Village.Signals;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using GUI;
using Island;
using Tools.UI.Graphics;

namespace Feature.Store.Promotions.PopupPromotion.Views;

/// <summary>
/// The village screen's promotion icons: only while the server setting allows promotions on the player's village, shown
/// while the navigation heads for the village and hidden by any other move or a village's completion. Its icons report
/// nothing when shown.
/// </summary>
public sealed class ExternalPromotionsVillageHolderView : ExternalPromotionsSlotHolderView
{
    public const string PromotionsOnVillageEnableKey = "promotion_on_villages";
    public const string PromotionsOnVillageMaxVillageKey = "promotion_on_villages_max_village";

    private bool _villageSubscribed;

    /// <summary>The canvas group of the whole holder.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    [Inject]
    public CompleteVillageSignal? VillageCompleteSignal { get; set; }

    [Inject]
    public CompleteLastVillageSignal? LastVillageCompleteSignal { get; set; }

    [Inject]
    public ChangeNavigationStartSignal? ChangeNavigationStartSignal { get; set; }

    /// <summary>The setting is on and the player's village number is within its maximum.</summary>
    public static bool IsEnabled =>
        SettingsData.GetDefaultBool(PromotionsOnVillageEnableKey, false)
        && PlayerData.data.village + 1 <= SettingsData.GetDefaultInt(PromotionsOnVillageMaxVillageKey, 0);

    protected override void OnStart()
    {
        base.OnStart();
        VillageCompleteSignal?.AddListener(OnVillageComplete);
        LastVillageCompleteSignal?.AddListener(OnVillageComplete);
        ChangeNavigationStartSignal?.AddListener(OnNavigationChangeStart);
        _villageSubscribed = true;
    }

    protected override void ViewDestroy()
    {
        if (_villageSubscribed)
        {
            VillageCompleteSignal?.RemoveListener(OnVillageComplete);
            LastVillageCompleteSignal?.RemoveListener(OnVillageComplete);
            ChangeNavigationStartSignal?.RemoveListener(OnNavigationChangeStart);
            _villageSubscribed = false;
        }

        base.ViewDestroy();
    }

    protected override void RegisterInGameUIViewSetter(IGameUiViewSetter setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        setter.SetExternalPromotionsVillageHolder(this);
    }

    protected override Task LoadView(IBaseBundleController controller) => IsEnabled ? base.LoadView(controller) : Task.CompletedTask;

    protected override void ReportIconShown(IBaseBundleController controller)
    {
    }

    private void OnVillageComplete(BuildingUpgradeResponse response) => CanvasGroupUtility.Hide(CanvasGroup);

    private void OnNavigationChangeStart(SwitchGameStateEvent switchEvent, bool instant, object? data)
    {
        if ((switchEvent is SwitchGameStateEvent.ToVillage or SwitchGameStateEvent.ToVillageImmidiate) && IsEnabled)
        {
            CanvasGroupUtility.Show(CanvasGroup);
        }
        else
        {
            CanvasGroupUtility.Hide(CanvasGroup);
        }
    }
}
