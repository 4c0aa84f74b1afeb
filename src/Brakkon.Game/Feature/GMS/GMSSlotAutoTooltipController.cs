using Data;
using Engine.Core;
using General.GameRewards.Models;
using General.Signals;

namespace Feature.GMS;

/// <summary>
/// Decides the automatic tooltips of the slot mission event: the bonus ribbon's reward, once per bonus and mission,
/// when the setting "gms_bonus_auto_tooltip" allows it, else the mission bar's, once per event and mission. A shown bonus
/// tooltip also counts for the mission's own. The shown keys are forgotten at a restart.
/// </summary>
public sealed class GMSSlotAutoTooltipController
{
    public const string BonusTooltipSetting = "gms_bonus_auto_tooltip";

    private readonly GMSSlotEventBonusService _bonusService;
    private readonly IGMSConfigProvider _configProvider;
    private readonly HashSet<string> _bonusShown = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mainEventShown = new(StringComparer.Ordinal);

    public GMSSlotAutoTooltipController(GMSSlotEventBonusService bonusService, IGMSConfigProvider configProvider, ApplicationPrepareToRestartSignal restartSignal)
    {
        _bonusService = bonusService ?? throw new ArgumentNullException(nameof(bonusService));
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        ArgumentNullException.ThrowIfNull(restartSignal);
        restartSignal.AddListener(OnRestart);
    }

    /// <summary>Where the bonus tooltip points: the ribbon's reward, set by the ribbon.</summary>
    public Transform? BonusTarget { get; set; }

    /// <summary>Where the mission tooltip points: the bar's slots, set by the bar.</summary>
    public Transform? MissionTarget { get; set; }

    /// <summary>The id both tooltips are shown under: the running bonus's.</summary>
    public string TooltipId => _bonusService.ActiveEventId;

    /// <summary>True, marking it shown, when the bonus tooltip may show now: the setting is on and the running bonus has a container reward for a mission not yet shown.</summary>
    public bool IsBonusTooltipAllowed()
    {
        var bonusId = _bonusService.ActiveEventId;
        if (!SettingsData.GetDefaultBool(BonusTooltipSetting, false) || string.IsNullOrWhiteSpace(bonusId) || BonusTarget is null
            || _configProvider.Config.GetEventByBonusId(bonusId) is not { } master || master.GetActiveOrFirstMission() is not { } mission
            || master.GetBonusEvent(bonusId)?.GetBonusReward(mission.Index) is not { } reward || !reward.GetIsContainer()
            || !_bonusShown.Add(Key(bonusId, mission.Index)))
        {
            return false;
        }

        _mainEventShown.Add(Key(master.Id, mission.Index));
        return true;
    }

    /// <summary>True, marking it shown, when the mission tooltip may show now: the active slot event's mission has not had it yet.</summary>
    public bool IsMissionTooltipAllowed() =>
        MissionTarget is not null && _configProvider.Config.GetActiveEventByType(GmsEventType.Slot) is { } gmsEvent
        && gmsEvent.GetActiveOrFirstMission() is { } mission && _mainEventShown.Add(Key(gmsEvent.Id, mission.Index));

    private static string Key(string? id, long missionIndex) => id + "_" + missionIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void OnRestart()
    {
        _bonusShown.Clear();
        _mainEventShown.Clear();
    }
}
