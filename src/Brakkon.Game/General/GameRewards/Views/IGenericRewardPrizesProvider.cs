namespace General.GameRewards.Views;

/// <summary>Pooled reward views by template.</summary>
public interface IGenericRewardPrizesProvider;
