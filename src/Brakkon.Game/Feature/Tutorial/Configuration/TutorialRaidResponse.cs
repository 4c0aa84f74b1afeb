namespace Feature.Tutorial.Configuration;

/// <summary>A scripted reply of a strongbox open.</summary>
public sealed class TutorialRaidResponse : SpinResponse<Feature.Raid.Models.RaidTargetResponseData, TutorialRaidResponseId>;
