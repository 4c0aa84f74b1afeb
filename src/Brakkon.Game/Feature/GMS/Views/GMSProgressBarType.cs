namespace Feature.GMS.Views;

/// <summary>Where a mission progress bar or one of its reward slots is shown.</summary>
public enum GMSProgressBarType
{
    None = 0,
    SlotMachine = 1,
    Board = 2,
    Popup = 3,
    BonusRibbon = 4,
    Trails = 5,
}
