using Data;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Tooltips;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace General.GameRewards.Views.Commands;

/// <summary>
/// A moment after a screen asks, the top-most reward view under it that allows it shows its tooltip for a short while;
/// the screen's id is marked as shown, and a single-time request for a marked id shows nothing.
/// </summary>
public sealed class GenericTooltipsAutoShowCommand : Command
{
    public const float DelaySec = 0.7f;
    public const float FirstShowSec = 2f;
    public const string TooltipIsShownFor = "TooltipIsShownFor";
    public const string AutoOpenedSource = "auto_opened";

    [Inject]
    public Transform? Target { get; set; }

    [Inject]
    public string? Id { get; set; }

    [Inject]
    public bool SingleTime { get; set; }

    /// <summary>The stored mark that a screen's tooltip was shown.</summary>
    public static string MarkKey(string id) => TooltipIsShownFor + id;

    public override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        try
        {
            await ShowTooltips(Target, Id);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogWarning(">>>> problem with transform " + (Target.Alive() ? Target!.Name : "null") + ": " + exception, ReportLogTag.Global);
        }
        finally
        {
            Release();
        }
    }

    private async Task ShowTooltips(Transform? target, string? id)
    {
        if (target is null || string.IsNullOrEmpty(id) || (SingleTime && UserData.GetValueBool(MarkKey(id))))
        {
            return;
        }

        await GameDelay.Delay(DelaySec);
        if (!target.Alive())
        {
            return;
        }

        var views = target.GetComponentsInChildren<IAutoShowTooltipView>()
            .OrderByDescending(v => ((Component)v).Transform.Position.Y)
            .ThenByDescending(v => ((Component)v).Transform.Position.X)
            .ToList();
        if (views.Count == 0)
        {
            return;
        }

        if (views.Any(v => v.IsTooltipOpen))
        {
            UserData.SetValue(MarkKey(id), true);
            return;
        }

        if (views.FirstOrDefault(v => v.AutoShowTooltipEnabled) is not { } view)
        {
            return;
        }

        UserData.SetValue(MarkKey(id), true);
        await view.ShowTooltip(FirstShowSec, AutoOpenedSource, TooltipViewConfig.DefaultTooltipPrefab);
        await FrameWait.Until(() => !view.IsTooltipOpen || !((Component)view).Alive());
    }
}
