namespace Feature.Tutorial;

/// <summary>The first-time-user tutorial.</summary>
public interface ITutorialManager
{
    /// <summary>True while the first-time tutorial runs.</summary>
    bool IsActive { get; }

    /// <summary>An animated move of the swipe line ended while the tutorial runs.</summary>
    void SwipeEnded();
}
