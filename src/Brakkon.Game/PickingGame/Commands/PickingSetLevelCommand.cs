using System.Globalization;
using Engine.Core;
using Engine.Injection;
using PickingGame.Models;
using PickingGame.Resources;
using PickingGame.Signals;
using PickingGame.Views;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// Lays out the level: a copy of the layout for its item count goes into the level holder and shows that many items.
/// Without a holder, a layout or a level view nothing can be picked, so the visit fails back to the slot machine.
/// </summary>
public sealed class PickingSetLevelCommand : AsyncCommand
{
    public const string Prefix = "PickingGame [PickingSetLevelCommand]: ";

    [Inject]
    public IPickingGameResourceProvider PickingGameResourceProvider { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    [Inject]
    public PickingGameRequestFailedSignal RequestFailedSignal { get; set; } = null!;

    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (await LayOut() is { } error)
        {
            Logger.LogError(Prefix + error, ReportLogTag.Global);
            RequestFailedSignal.Dispatch(PickingSignalContext);
            Fail();
        }
    }

    /// <summary>Lays the level out; what went wrong when it could not.</summary>
    private async Task<string?> LayOut()
    {
        if (PickingViewContext.GetView<IPickingLevelHolderView>() is not { } holder)
        {
            return "Can't get view 'IPickingLevelHolderView' from 'PickingViewContext'.";
        }

        var count = PickingGameManager.Data.ItemsCount;
        if (await PickingGameResourceProvider.GetLevelByPickBoxCount(count) is not { } layout)
        {
            return string.Format(CultureInfo.InvariantCulture, "Can't get Level from 'PickingGameResourceProvider' ('pickBoxCount' = {0}).", count);
        }

        if (EngineObject.Instantiate(layout) is not { } copy)
        {
            return "no copy of the layout " + layout.Name + " was made";
        }

        holder.SetLevel(copy);
        if (holder.CurrentLevel is not { } level)
        {
            return "PickingLevelHolderView.CurrentLevel is null, can't UpdateVisibleItems()";
        }

        level.UpdateVisibleItems(count);
        return null;
    }
}
