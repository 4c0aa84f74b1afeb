using Engine.Core;

namespace Feature.GMS;

/// <summary>Where the flying mission rewards are laid out; the last holder created is the one they use.</summary>
public sealed class GMSRewardHolder : Behaviour
{
    public static GMSRewardHolder? Instance { get; private set; }

    /// <summary>The places of the rewards when several fly at once, in their order.</summary>
    public List<Transform> MultiRewardPositions { get; set; } = [];

    internal static void ResetForNewRun() => Instance = null;

    protected override void Awake() => Instance = this;
}
