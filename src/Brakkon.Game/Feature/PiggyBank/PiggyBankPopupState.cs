namespace Feature.PiggyBank;

/// <summary>The mode the piggy popup opens in; anything but <see cref="TapToBreak"/> opens pre-purchase.</summary>
public enum PiggyBankPopupState
{
    None = 0,
    PrePurchase = 1,
    TapToBreak = 2,
}
