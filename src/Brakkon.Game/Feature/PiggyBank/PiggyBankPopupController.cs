namespace Feature.PiggyBank;

/// <summary>Stand-in: holds the place of this service of the piggy bank in the main context until that feature is built.</summary>
public sealed class PiggyBankPopupController;
