using Engine.Injection;
using Feature.LoginFlow.Utils;
using Tools.Logs;

namespace ActionRules.Commands;

/// <summary>
/// Evaluates the rules of its trigger and holds its chain until their actions are over, with the screen swipe off
/// meanwhile. A pass that fails is logged and the chain goes on, so a bad rule never stops a load.
/// </summary>
public abstract class BaseEvaluateActionManagerRulesCommand : Command
{
    public abstract string ActionManagerTrigger { get; }

    public string SwipeKey => "ActionManager_" + ActionManagerTrigger;

    public override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    protected virtual async Task EvaluateRules()
    {
        SwipeManager.SetSwipeDisable(SwipeKey);
        try
        {
            var finished = false;
            ActionManager.Instance.EvaluateRules(ActionManagerTrigger, () => finished = true);
            await FrameWaits.Until(() => finished);
        }
        finally
        {
            SwipeManager.SetSwipeEnable(SwipeKey);
        }

        OnEvaluateCompleted();
    }

    protected virtual void OnEvaluateCompleted()
    {
    }

    private async Task RunAsync()
    {
        try
        {
            await EvaluateRules();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("The rules of " + ActionManagerTrigger + " failed, the chain goes on: " + exception, ReportLogTag.ActionManager);
        }
        finally
        {
            Release();
        }
    }
}
