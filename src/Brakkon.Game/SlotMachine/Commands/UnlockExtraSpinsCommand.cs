/*
 * Compares the current spins limits with the pair last stored in the user data and explains a
 * raise of both. Execute stores the new pair before deciding, then passes old and new values in a
 * model to the ShowTooltip routine. There the tooltip and the energy bar work as a pair: the bar
 * plays in and changes layer as the tooltip appears, plays out when hiding begins, and gets its
 * layer back once the tooltip has closed. The command stays retained until the routine releases
 * it.
 */
using Analytics;
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.Resources;
using Engine.Routines;
using Feature.ViewInjectionContext;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationState;
using SlotMachine.ExtraStats;
using SlotMachine.Views;

namespace SlotMachine.Commands;

/// <summary>
/// Explains a raise of the spins limits on the slot screen: the new maximum and spins per refill are stored for the
/// user, and when both grew the extra-spins tooltip shows over the highlighted energy bar until it is closed.
/// </summary>
public sealed class UnlockExtraSpinsCommand : Command
{
    public const string TooltipResourcesPath = "Prefabs/Tooltips/ExtraSpins_Tooltip";
    public const string TooltipEnableKey = "extra_spins_tooltip_toggle";
    public const bool TooltipEnableDefaultValue = true;
    public const string TooltipDurationKey = "extra_spins_tooltip_duration";
    public const float TooltipDurationDefaultValue = -1f;
    public const string MaxSpinsCountKey = "max_spins_count";
    public const string ExtraSpinsCountKey = "extra_spins_count";
    /// <summary>
    /// Stands in for the previous maximum while the user has none stored, so a first raise is
    /// measured from 50 spins and 5 per refill.
    /// </summary>
    public const int DefaultStoredMaxSpins = 50;
    public const int DefaultStoredExtraSpins = 5;

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    [Inject]
    public IViewInjectionContextGet<ExtraSpinsTooltipHolder>? TooltipHolderContext { get; set; }

    [Inject]
    public IViewInjectionContextGet<ExtraSpinsBarAnimationView>? AnimationViewContext { get; set; }

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public INavigationManager? NavigationManager { get; set; }

    public override void Execute()
    {
        if (!ExtraStatsTooltipGate.IsOpen(ApplicationStateManager, NavigationManager))
        {
            return;
        }

        var max = GameData.MaxSpins;
        var extra = GameData.ExtraSpins;
        // At or below the default maximum nothing is stored either, so the earlier pair remains
        // the base for the next comparison.
        if (max <= GameData.DefaultMaxSpins)
        {
            return;
        }

        // Both old values must be read before the writes below, or the comparison would see the
        // new ones.
        var previousMax = UserData.GetValueInt(MaxSpinsCountKey, DefaultStoredMaxSpins);
        var previousExtra = UserData.GetValueInt(ExtraSpinsCountKey, DefaultStoredExtraSpins);
        UserData.SetValue(MaxSpinsCountKey, max);
        UserData.SetValue(ExtraSpinsCountKey, extra);
        // From a stored 50 and 5, limits of 60 and 6 pass, while 60 and 5 stop here. As 60 is
        // stored by then, a later 60 and 6 stops too, because the maximum no longer grows.
        if (previousMax >= max || previousExtra >= extra || !SettingsData.GetDefaultBool(TooltipEnableKey, TooltipEnableDefaultValue))
        {
            return;
        }

        Retain();
        RoutineRunner.Instance!.StartRoutine(ShowTooltip(new UnlockExtraSpinsModel(max, previousMax, extra, previousExtra)));
    }

    private System.Collections.IEnumerator ShowTooltip(UnlockExtraSpinsModel model)
    {
        var holder = TooltipHolderContext?.View;
        var bar = AnimationViewContext?.View;
        var template = Resources.Load<ExtraSpinTooltipView>(TooltipResourcesPath);
        // Without a holder, bar or template the raise is not shown later either, since Execute has
        // already stored the new limits.
        if (holder is null || bar is null || template is null)
        {
            Release();
            yield break;
        }

        var tooltip = EngineObject.Instantiate(template, holder.Transform);
        var closed = false;
        tooltip.Init(() => closed = true);
        tooltip.SetSpinsCountText(model);
        // Runs as the hide starts, so the bar's way out plays alongside the tooltip's shrinking
        // instead of after it.
        tooltip.SetOnHideCallback(bar.PlayOutAnimation);
        AnalyticsManager?.Track("extra_spins_tooltip_opened", new Dictionary<string, string> { ["max_spins"] = GameData.MaxSpins.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        var duration = SettingsData.GetDefaultFloat(TooltipDurationKey, TooltipDurationDefaultValue);
        bar.PlayInAnimation();
        bar.SetAnimationLayer();
        var shown = tooltip.ShowTooltip(duration);
        yield return new WaitUntil(() => shown.IsCompleted && closed);
        // The bar keeps its animation layer through the whole hide and returns to its own only
        // when the close action has run.
        bar.SetOriginalLayer();
        EngineObject.Destroy(tooltip.GameObject);
        Release();
    }
}
