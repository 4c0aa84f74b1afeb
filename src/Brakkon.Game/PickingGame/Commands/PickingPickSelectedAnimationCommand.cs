using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using PickingGame.Models;
using PickingGame.Network;
using PickingGame.Signals;
using PickingGame.Views;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// Spends a pick on the chosen chest: the pick goes to the server while the key flies to the chest and the chest
/// shakes; the chest opens once both are over. A failed pick hands the sequence's context to the picking-fail
/// sequence and stops this one.
/// </summary>
public sealed class PickingPickSelectedAnimationCommand : AsyncCommand
{
    public const string UnknownError = "PickingGame - /pick request failed - unknown Error";

    private static readonly Vector3 BoxTargetDelta = new(0f, 0.3f, 0f);

    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public PickingWebService PickingWebService { get; set; } = null!;

    [Inject]
    public PickingGameRequestFailedSignal RequestFailedSignal { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var index = PickingSignalContext.SelectedItemIndex;
        var requesting = SendPick(index);
        var level = PickingViewContext.GetView<IPickingLevelHolderView>()?.CurrentLevel;
        var item = level?.GetItemView(index);
        var socket = level?.GetSocketView(index);
        PickingViewContext.GetView<IPickingPickCurrencyView>()?.UpdateCurrency(PickingGameManager.Data.Picks - 1);
        if (PickingViewContext.GetView<IPickingFlyingKeyView>() is { } key && item is not null)
        {
            await key.PlayFlyToItemAsync(item.WorldPosition + BoxTargetDelta);
        }

        item?.PlayPrePickAnimation();
        var succeeded = await requesting;
        var found = PickingGameManager.IsRewardCompletionItem;
        socket?.SetColliderState(false);
        item?.SetPickState(picked: true, immediate: false, found);
        item?.PlayPickSound(found);
        await GameDelay.Delay(0.3f);
        if (!succeeded)
        {
            Fail();
        }
    }

    /// <summary>The pick's reply goes into the game data; a failure is logged and starts the picking-fail sequence.</summary>
    private async Task<bool> SendPick(int index)
    {
        var response = await PickingWebService.SendPickRequest(index);
        if (response is { IsSuccess: true, Data: { } data })
        {
            PickingGameManager.UpdatePickData(data);
            return true;
        }

        Logger.LogError(string.IsNullOrWhiteSpace(response.Error.Message) ? UnknownError : response.Error.Message, ReportLogTag.Global);
        RequestFailedSignal.Dispatch(PickingSignalContext);
        return false;
    }
}
