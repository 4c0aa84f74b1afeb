namespace Feature.PiggyBank;

/// <summary>The PiggyBankEventService of its feature.</summary>
public interface IPiggyBankEventService;
