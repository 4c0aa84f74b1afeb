namespace Feature.Trails;

/// <summary>The trails feature's constants.</summary>
public static class TrailsConsts
{
    /// <summary>The trail energy currency.</summary>
    public const string EnergyToken = "token/trail/energy";

    /// <summary>The swipe lock key and the navigation source of the trails scene.</summary>
    public const string TrailsKey = "Trails";

    public const string SceneName = "Trails";

    /// <summary>The action-rule triggers of the trail: its scene opening, a spin's press, and a spin's end with the energy used up.</summary>
    public const string TrailLoad = "trail_load";
    public const string TrailSpinPress = "trail_spin_press";
    public const string TrailSpinCompleteOoe = "trail_spin_complete_ooe";

    public const float TransitionMinimumSeconds = 1f;
    public const float CompletedTransitionMinimumSeconds = 2f;
}
