namespace Feature.Raid;

/// <summary>Event-hub keys of the raid: how the raid manager, the strongboxes, the upper bar and the king panel talk.</summary>
public enum RaidEvents
{
    SwitchToSteal = 0,
    SetStrongbox = 1,
    HideAllStrongboxes = 2,
    ClickOnStrongbox = 3,
    RestoreAvatar = 4,
    SboxJumpToTheCenterStart = 5,
    SboxJumpToTheCenterEnd = 6,
    OpenSboxStart = 7,
    OpenSboxEnd = 8,
    SboxFadeOutStart = 9,
    SboxJumpOnRaidEnd = 10,
    SboxJumpEnded = 11,
    SwitchToSlot = 12,
    BackButton = 13,
    SwitchToSlotEnded = 14,
    SHowBottomMenu = 15,
}
