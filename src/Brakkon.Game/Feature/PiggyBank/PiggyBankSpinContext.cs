namespace Feature.PiggyBank;

/// <summary>What the piggy-bank steps of one spin's completion note down; both flags start false.</summary>
public sealed class PiggyBankSpinContext
{
    public bool PopupOpenedDuringSpin { get; set; }

    public bool PiggyPurchasedDuringSpin { get; set; }
}
