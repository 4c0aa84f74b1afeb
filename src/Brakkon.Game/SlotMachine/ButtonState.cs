/*
 * Gives the button states fixed numbers, so reordering them changes no value.
 */
namespace SlotMachine;

/// <summary>The spin button's state.</summary>
public enum ButtonState
{
    StartFull = 0,
    StartHalf = 1,
    Idle = 2,
    SettingAutoFromFull = 3,
    SettingAutoFromHalf = 4,
    Auto = 5,
    SetAutoMidSpin = 6,
}
