namespace Feature.Trails;

/// <summary>The trails feature's constants.</summary>
public static class TrailsConsts
{
    /// <summary>The trail energy currency.</summary>
    public const string EnergyToken = "token/trail/energy";

    /// <summary>The swipe lock key and the navigation source of the trails scene.</summary>
    public const string TrailsKey = "Trails";

    public const string SceneName = "Trails";

    public const float TransitionMinimumSeconds = 1f;
    public const float CompletedTransitionMinimumSeconds = 2f;
}
