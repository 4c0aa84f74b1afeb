namespace Board.GMS;

/// <summary>Raised when a board mission event's data has been replaced.</summary>
public delegate void BoardGmsContextUpdated();
