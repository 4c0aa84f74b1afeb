using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>The player's new dice count, for the views that show it.</summary>
public sealed class UpdateUsersDiceAmountSignal : Signal<int>;
