/*
 * Adds visibility to the icon column by listening to three signals between Awake and OnDestroy. A
 * navigation start shows or hides the column by its target, and either village completion hides
 * it. Only the canvas group is switched: the holder stays registered with the spawner and can
 * receive icons while hidden.
 */
using Engine.UI;
using Feature.Village.Signals;
using General;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using Island;
using Tools.UI.Graphics;

namespace Feature.LiveOps.Icons;

/// <summary>The village's icon column: shown while the navigation heads for the village, hidden by any other move and by a village completion.</summary>
public sealed class LiveOpsVillageIconHolder : LiveOpsSlotIconHolder
{
    private ChangeNavigationStartSignal? _navigationStart;
    private CompleteVillageSignal? _completeVillage;
    private CompleteLastVillageSignal? _completeLastVillage;

    public CanvasGroup? CanvasGroup { get; set; }

    protected override void Awake()
    {
        // The base call registers the holder with the spawner, so it must stay in this override.
        base.Awake();
        var binder = BKContext.CurrentContext?.InjectionBinder;
        _navigationStart = binder?.GetInstance<ChangeNavigationStartSignal>();
        _completeVillage = binder?.GetInstance<CompleteVillageSignal>();
        _completeLastVillage = binder?.GetInstance<CompleteLastVillageSignal>();
        _navigationStart?.AddListener(OnNavigationStart);
        _completeVillage?.AddListener(OnVillageCompleted);
        _completeLastVillage?.AddListener(OnVillageCompleted);
    }

    protected override void OnDestroy()
    {
        // Removes the listeners from the very signals Awake subscribed to, so none of them calls a
        // destroyed column.
        _navigationStart?.RemoveListener(OnNavigationStart);
        _completeVillage?.RemoveListener(OnVillageCompleted);
        _completeLastVillage?.RemoveListener(OnVillageCompleted);
        base.OnDestroy();
    }

    private void OnNavigationStart(SwitchGameStateEvent switchEvent, bool instant, object? data)
    {
        if (switchEvent is SwitchGameStateEvent.ToVillage or SwitchGameStateEvent.ToVillageImmidiate)
        {
            CanvasGroupUtility.Show(CanvasGroup);
        }
        else
        {
            CanvasGroupUtility.Hide(CanvasGroup);
        }
    }

    /// <summary>
    /// The response is not read; the column stays hidden until the next navigation to the village.
    /// </summary>
    private void OnVillageCompleted(BuildingUpgradeResponse response) => CanvasGroupUtility.Hide(CanvasGroup);
}
