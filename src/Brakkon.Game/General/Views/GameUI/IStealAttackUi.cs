namespace General.Views.GameUI;

/// <summary>Stand-in of the top bar of raids and attacks; the raid and attack features give it its operations and register it with the HUD.</summary>
[StandIn(GameFeature.Raid)]
public interface IStealAttackUi;
