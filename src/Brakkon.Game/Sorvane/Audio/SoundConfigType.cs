namespace Sorvane.Audio;

/// <summary>The feature groups of sounds, preloaded and released together.</summary>
public enum SoundConfigType
{
    None = 0,
    Attack = 1,
    Raid = 2,
    Chest = 3,
    Album = 4,
    General = 5,
    VillageComplete = 6,
    GeneralUi = 7,
    Slot = 8,
    BackgroundMusic = 9,
    Board = 10,
    Tournament = 11,
    WrapperBox = 12,
    Coupons = 13,
    Sales = 14,
    EventBoosters = 15,
}
