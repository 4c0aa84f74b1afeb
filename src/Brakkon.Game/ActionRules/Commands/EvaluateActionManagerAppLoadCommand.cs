namespace ActionRules.Commands;

/// <summary>Holds its chain while the rules of "app_load" play their actions.</summary>
public sealed class EvaluateActionManagerAppLoadCommand : BaseEvaluateActionManagerRulesCommand
{
    public override string ActionManagerTrigger => ActionManagerConstants.AppLoadTriggerName;
}
