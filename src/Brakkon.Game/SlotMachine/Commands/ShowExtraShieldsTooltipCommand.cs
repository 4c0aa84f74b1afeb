/*
 * Runs a one-time tooltip for a shields maximum above the default. Execute goes through the gate,
 * the limit, the stored mark and the settings toggle in that order, then hands over to the
 * ShowTooltip routine. The routine loads the template, places a copy under the injected holder,
 * fills it and waits until it has closed. The command is retained while the routine runs, so each
 * of its exits has to release it.
 */
using System.Numerics;
using Analytics;
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.Prefs;
using Engine.Resources;
using Engine.Routines;
using Feature.ViewInjectionContext;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationState;
using SlotMachine.ExtraStats;
using SlotMachine.Views;

namespace SlotMachine.Commands;

/// <summary>Explains a raised shields maximum above 3 once per value and device with the extra-shields tooltip next to the HUD shields.</summary>
public sealed class ShowExtraShieldsTooltipCommand : Command
{
    public const string TooltipResourcesPath = "Prefabs/Tooltips/ExtraShields_Tooltip";
    public const string TooltipEnableKey = "extra_shields_tooltip_toggle";
    public const bool TooltipEnableDefaultValue = true;
    public const string TooltipDurationKey = "extra_shields_tooltip_duration";
    /// <summary>
    /// Only a positive duration starts the hide timer, so with -1 the tooltip stays until its close
    /// button is pressed.
    /// </summary>
    public const float TooltipDurationDefaultValue = -1f;
    public const string ShownMarkFormat = "{0}_{1}";
    public const string ShownMarkName = "extra_shield_tooltip_opened";
    public const int DefaultMaxShields = 3;

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    [Inject]
    public IViewInjectionContextGet<ExtraShieldTooltipHolder>? TooltipHolderContext { get; set; }

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public INavigationManager? NavigationManager { get; set; }

    /// <summary>
    /// A maximum of 4 gives "extra_shield_tooltip_opened_4", so a later raise to 5 has its own mark
    /// and is explained again.
    /// </summary>
    public static string ShownMarkKey(int shields) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ShownMarkFormat, ShownMarkName, shields);

    public override void Execute()
    {
        if (!ExtraStatsTooltipGate.IsOpen(ApplicationStateManager, NavigationManager))
        {
            return;
        }

        var shields = GameData.MaxShields;
        if (shields <= DefaultMaxShields)
        {
            return;
        }

        var key = ShownMarkKey(shields);
        if (PlayerPrefs.GetInt(key, 0) == 1)
        {
            return;
        }

        // The mark is written before the toggle is read and before anything loads, so a value met
        // with the toggle off, or without a holder or template, also counts as explained.
        PlayerPrefs.SetInt(key, 1);
        if (!SettingsData.GetDefaultBool(TooltipEnableKey, TooltipEnableDefaultValue))
        {
            return;
        }

        Retain();
        RoutineRunner.Instance!.StartRoutine(ShowTooltip(shields));
    }

    private System.Collections.IEnumerator ShowTooltip(int shields)
    {
        var holder = TooltipHolderContext?.View;
        if (holder is null)
        {
            Release();
            yield break;
        }

        var request = Resources.LoadAsync<ExtraShieldTooltipView>(TooltipResourcesPath);
        yield return request;
        if (request.Asset is not { } template)
        {
            Release();
            yield break;
        }

        // The holder becomes the parent, and the local position, scale and rotation are then reset
        // so that the copy sits exactly on it.
        var tooltip = EngineObject.Instantiate(template, holder.Transform);
        tooltip.Transform.LocalPosition = Vector3.Zero;
        tooltip.Transform.LocalScale = Vector3.One;
        tooltip.Transform.LocalRotation = Quaternion.Identity;
        yield return WaitForEndOfFrame.Instance;
        var closed = false;
        tooltip.Init(() => closed = true);
        tooltip.SetDescriptionTextCount(shields);
        AnalyticsManager?.Track("extra_shield_tooltip_opened", new Dictionary<string, string> { ["max_shields"] = GameData.MaxShields.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        var shown = tooltip.ShowTooltip(SettingsData.GetDefaultFloat(TooltipDurationKey, TooltipDurationDefaultValue));
        // The task from ShowTooltip completes when the pop-in ends, not when the tooltip closes;
        // closed turns true only after the hide. The object must outlive both, so it is destroyed
        // after this wait.
        yield return new WaitUntil(() => shown.IsCompleted && closed);
        EngineObject.Destroy(tooltip.GameObject);
        Release();
    }
}
