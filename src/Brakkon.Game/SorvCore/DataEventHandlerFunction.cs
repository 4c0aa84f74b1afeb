namespace SorvCore;

/// <summary>A listener given the event record.</summary>
public delegate void DataEventHandlerFunction(CEvent e);
