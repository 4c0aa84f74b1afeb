namespace General.ApplicationNavigation.Interfaces;

/// <summary>The swipe screen as the navigation sees it.</summary>
public interface INavigationSwipeManager
{
    /// <summary>True while a drag or an animated move of the swipe line runs.</summary>
    bool IsInTransition { get; }
}
