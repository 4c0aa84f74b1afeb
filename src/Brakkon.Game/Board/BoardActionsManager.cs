namespace Board;

/// <summary>Stand-in: holds the place of this service of the board game in the main context until that feature is built.</summary>
public sealed class BoardActionsManager;
