namespace General.Scenes;

/// <summary>Raises and restores the priority of background loading while popups load; scene loading gives it its work.</summary>
public sealed class BackgroundLoadPrioritySwitcher;
