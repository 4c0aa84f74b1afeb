namespace Feature.Tutorial.Configuration;

/// <summary>A scripted build reply.</summary>
public sealed class TutorialIslandIslandInfo : SpinResponse<Island.BuildingUpgradeResponse, TutorialIslandIslandInfoResponseId>;
