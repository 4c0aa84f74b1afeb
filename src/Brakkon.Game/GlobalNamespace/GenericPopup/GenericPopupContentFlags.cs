/// <summary>Which content blocks a generic popup shows.</summary>
[Flags]
public enum GenericPopupContentFlags
{
    None = 0,
    Title = 1,
    TextContent = 2,
    GeneraButtons = 4,
    RewardCoins = 8,
    RewardSpinsAndCoins = 16,
    Invites = 32,
    RewardSpins = 64,
    BottomTimerFlag = 128,
    BottomTextUnderPopup = 256,
    GenericPopupRewardView = 512,
}
