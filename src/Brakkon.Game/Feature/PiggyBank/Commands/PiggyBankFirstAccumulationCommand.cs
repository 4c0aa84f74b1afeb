/*
 * Reacts to the first spins that go into a piggy. Execute reads the spin's piggy state and either
 * starts the full introduction or plays a single effect. The introduction runs as an async task:
 * Retain holds the command open until the task's finally block calls Release. Along the way it
 * loads an icon template, flies a copy of it, brings up the piggy icon in steps and opens the
 * popup. It then marks the popup in the spin context, which the filled-piggy step reads to avoid a
 * second one.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Resources;
using Engine.Routines;
using Feature.PiggyBank.Views;
using SlotMachine;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.PiggyBank.Commands;

/// <summary>
/// The first spin that puts spins into a piggy the player has not seen introduces it: the introduction piggy flies in,
/// the icon appears empty, fills a moment later, and the popup opens a moment after that; the spin waits for its close.
/// A later level's first spins only play the first-accumulation effect.
/// </summary>
public sealed class PiggyBankFirstAccumulationCommand : Command, IReusableCommand
{
    /// <summary>
    /// Resources path of the built-in template, used when the event's bundle gives none.
    /// </summary>
    public const string IntroductionIconPath = "PiggyBank/PiggyBankIntroductionIcon";

    [Inject]
    public IPiggyBankEventService PiggyService { get; set; } = null!;

    [Inject]
    public IPiggyBankAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public SlotMachineSpinCompleteContext? SpinCompleteContext { get; set; }

    [Inject]
    public IApplicationBundleManager? BundleManager { get; set; }

    public override void Execute()
    {
        // Also proves the context non-null, since a null context gives a null state; the branch
        // below relies on that.
        if (PiggyBankSpinState.Of(SpinCompleteContext) is not { } state)
        {
            return;
        }

        if (PiggyService.IsFirstAccumulationOfCurrentPiggyBankEvent(state))
        {
            // Must come before the task starts: the task runs synchronously up to its first real
            // wait and could reach Release before control returns here.
            Retain();
            _ = IntroduceAsync(state, SpinCompleteContext!.PiggyBankSpinContext);
        }
        else if (PiggyService.IsFirstAccumulationOnCurrentPiggyLevel(state))
        {
            PiggyService.PlayPiggyBankFirstAccumulationAnimation();
        }
    }

    /// <summary>The introduction piggy of the event's "popup" bundle; the built-in one when the bundle holds none.</summary>
    private async Task<GameObject?> IntroductionTemplateAsync()
    {
        var bundleName = PiggyService.GetEventBundleName(string.Empty);
        // No manager, an empty bundle name or a bundle that does not load all fall through to the
        // built-in template.
        if (BundleManager is not null && bundleName.Length > 0
            && await BundleManager.GetResourcesManager<Engine.Assets.AssetBundle>().GetAssetContextAsync(bundleName, EDownloadPriority.High) is { Asset: { } bundle })
        {
            var request = bundle.LoadAllAssetsAsync<GameObject>();
            await request;
            // Takes the first object that carries the icon view on itself; a view on a child
            // object is not found.
            if (request.AllAssets.FirstOrDefault(o => o.GetComponent<PiggyBankIntroductionIconView>() is not null) is { } fromBundle)
            {
                return fromBundle;
            }
        }

        return Resources.Load<GameObject>(IntroductionIconPath);
    }

    private async Task FlyIntroductionIconAsync()
    {
        if (await IntroductionTemplateAsync() is not { } template)
        {
            // Returns instead of throwing, so the rest of the introduction still runs; an
            // exception during the flight would end it.
            Logger.LogError("[PiggyBankFirstAccumulationCommand] No introduction piggy under " + IntroductionIconPath + "; the piggy shows without it", ReportLogTag.PiggyBank);
            return;
        }

        var icon = EngineObject.Instantiate(template, SlotMachineManager.Instance?.SlotSpinsViewContainer);
        try
        {
            // A copy takes over the template's active state, so an inactive template would
            // otherwise stay invisible.
            icon.SetActive(true);
            if (icon.GetComponent<PiggyBankIntroductionIconView>() is { } view)
            {
                await RoutineHost.Shared.Start(view.MovePiggy());
            }
        }
        finally
        {
            // Runs also when the flight fails or the view is missing, so no copy is left over the
            // slot machine.
            EngineObject.Destroy(icon);
        }
    }

    private async Task IntroduceAsync(PiggyBankStateModel state, PiggyBankSpinContext spinContext)
    {
        try
        {
            await FlyIntroductionIconAsync();
            SlotMachineManager.Instance?.DeactivateAutoSpin(PiggyBankConstants.PiggyBankFirstAccumulation);
            await PiggyService.ShowCurrentEvents(PiggyBankConstants.FirstTimePiggySource, null);
            PiggyService.SetPiggyIconState(PiggyBankState.Empty);
            // The constant is in milliseconds and the delay takes seconds: 500 would wait 0.5.
            await GameDelay.Delay(PiggyBankConstants.PiggyBankPopupDelay / 1000f);
            PiggyService.PlayPiggyBankFirstAccumulationAnimation();
            await GameDelay.Delay(PiggyBankConstants.PiggyBankPopupDelay / 1000f);
            // Looked up before the popup opens, so the event tracked below is the one introduced,
            // whatever the player does in the popup.
            var piggy = PiggyService.GetEvent(state.EventId);
            await PiggyService.ShowEventPopup(state.EventId, PiggyBankPopupState.PrePurchase, PiggyBankConstants.PiggyBankFirstAccumulation, null, null, false, null);
            // Set once the popup call has ended and before Release, so later steps of this spin
            // see it. If the popup throws, the flag stays unset and the unlock is not tracked.
            spinContext.PopupOpenedDuringSpin = true;
            Analytics.TrackPiggyBankUnlocked(piggy);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("[PiggyBankFirstAccumulationCommand] The piggy's introduction broke off: " + e, ReportLogTag.PiggyBank);
        }
        finally
        {
            // Reached on success, on a logged error and on cancellation, which the catch lets
            // through; without it the spin would wait forever.
            Release();
        }
    }
}
