namespace ActionRules.Commands;

/// <summary>Holds its chain while the rules of "app_resume" play their actions.</summary>
public sealed class EvaluateActionManagerAppResumeCommand : BaseEvaluateActionManagerRulesCommand
{
    public override string ActionManagerTrigger => ActionManagerConstants.AppResumeTriggerName;
}
