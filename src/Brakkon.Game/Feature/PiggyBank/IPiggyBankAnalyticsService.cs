namespace Feature.PiggyBank;

/// <summary>The PiggyBankAnalyticsService of its feature.</summary>
public interface IPiggyBankAnalyticsService;
