using Data;
using Engine.Injection;
using Feature.Tutorial;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace Feature.LoginFlow.Commands.GameLoadedSequnces;

/// <summary>
/// The first screen: the village during the tutorial, or for a player of a low village with no spins when the setting
/// asks for it; the slot machine otherwise.
/// </summary>
public sealed class GameLoadedInitialiseNavigationStateCommand : Command
{
    public const string Source = "AppLoad";
    public const string SwitchIfNoSpinsKey = "should_switch_to_on_start_if_no_spins";
    public const string MinVillageKey = "min_village_for_switch_to_village_on_start";

    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    public override void Execute() =>
        NavigationManager.MoveTo(TutorialManager.IsActive ? SwitchGameStateEvent.ToVillage : FirstScreen(), Source, false, null);

    /// <summary>The first screen outside the tutorial.</summary>
    public static SwitchGameStateEvent FirstScreen() =>
        SettingsData.GetDefaultBool(SwitchIfNoSpinsKey, false)
        && global::PlayerData.data.village <= SettingsData.GetDefaultInt(MinVillageKey, 0)
        && global::PlayerData.data.spins <= 0
            ? SwitchGameStateEvent.ToVillage
            : SwitchGameStateEvent.ToSlot;
}
