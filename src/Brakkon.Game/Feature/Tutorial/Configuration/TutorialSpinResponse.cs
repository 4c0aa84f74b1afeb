namespace Feature.Tutorial.Configuration;

/// <summary>A scripted spin reply.</summary>
public sealed class TutorialSpinResponse : SpinResponse<Network.Spin.Models.SpinResponseData, TutorialSpinResponseId>;
