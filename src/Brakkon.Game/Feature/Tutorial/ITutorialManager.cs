namespace Feature.Tutorial;

/// <summary>The first-time-user tutorial.</summary>
public interface ITutorialManager
{
    /// <summary>True while the first-time tutorial runs.</summary>
    bool IsActive { get; }

    /// <summary>An animated move of the swipe line ended while the tutorial runs.</summary>
    void SwipeEnded();

    /// <summary>
    /// Takes over a Facebook login asked for while the tutorial runs; the tutorial runs or drops the step. A tutorial
    /// without login steps of its own runs it at once.
    /// </summary>
    void LoginByFb(Action facebookStep)
    {
        ArgumentNullException.ThrowIfNull(facebookStep);
        facebookStep();
    }
}
