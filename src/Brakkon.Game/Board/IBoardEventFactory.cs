namespace Board;

/// <summary>Makes the controllers of board events by type.</summary>
public interface IBoardEventFactory;
