namespace Feature.Tutorial.Configuration;

/// <summary>A scripted reply of one rocket.</summary>
public sealed class TutorialAttackResponse : SpinResponse<Brakkon.Network.AttackTargetResponseData, TutorialAttackResponseId>;
