namespace Board.GMS;

/// <summary>A registered board mission event received new data.</summary>
public delegate void BoardGmsContextUpdated();
