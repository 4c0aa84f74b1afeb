namespace Board.Loading;

/// <summary>The mark of the board's hand-over between scenes; the order itself is kept by <see cref="BoardTransitionBase"/>.</summary>
public sealed class BoardSequence;
