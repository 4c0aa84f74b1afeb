namespace ActionRules.Commands;

/// <summary>Holds its chain while the rules of "app_load_resume" play their actions.</summary>
public sealed class EvaluateActionManagerAppLoadResumeCommand : BaseEvaluateActionManagerRulesCommand
{
    public override string ActionManagerTrigger => ActionManagerConstants.AppLoadResumeTriggerName;
}
