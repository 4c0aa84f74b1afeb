using System.Collections;
using Analytics;
using Brakkon.Network;
using Data;
using Engine.Routines;
using Feature.Attack.Models;
using Feature.Raid.Models;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using GUI;
using Tools;
using Tools.Logs;

namespace Feature.Raid;

/// <summary>The choice of one strongbox, its request and the reveal of what it held.</summary>
public sealed partial class RaidManager
{
    public const float HideBarAfterCoinsSeconds = 0.5f;
    public const float SwitchAfterCoinsSeconds = 1f;

    private void ClickOnStrongbox(object? payload)
    {
        if (payload is not int id)
        {
            Logger.LogError("RaidManager.StealFromDigPoint call with wrong parameter", ReportLogTag.Raid);
            return;
        }

        if (clickBlock || !IsRaiding || _ending)
        {
            return;
        }

        clickBlock = true;
        smallRaidStealPointID = id;
        AnalyticsManager.Instance?.Track(ClickSafeEvent, new Dictionary<string, string>(StringComparer.Ordinal) { [ModelParameter] = DeviceModel() });
        RaidEventBus.Dispatch(RaidEvents.SboxJumpToTheCenterStart, id);
    }

    /// <summary>Sends the open of the chosen strongbox before its jump starts; an id out of range is refused and the strongbox opens empty.</summary>
    private void SendNetworkRequest(object? payload)
    {
        if (payload is not int id)
        {
            Logger.LogError("RaidManager.SendNetworkRequest call with wrong parameter", ReportLogTag.Raid);
            return;
        }

        var raid = _raidNumber;
        if (Find<Feature.Tutorial.ITutorialManager>() is { IsActive: true } tutorial)
        {
            // The running tutorial remembers the strongbox and plays its step's scripted open instead of asking the server.
            tutorial.SetSelectedStrongBoxId(id);
            (tutorial as Feature.Tutorial.ITutorialAnalytics)?.HandleAnalyticsStep(Feature.Tutorial.TutorialAnalyticsStepId.StrongBoxTargetPressed);
            StealResultResponse(raid, tutorial.GetCurrentRaidResponse());
            return;
        }

        if (RaidTargetRequest.Create(UserData.UserID, id) is not { } request)
        {
            StealResultResponse(raid, null);
            return;
        }

        request.Send<RaidTargetResponseData>(reply => StealResultResponse(raid, reply));
    }

    /// <summary>
    /// Applies the reply's state and keeps the reply. A reply without its "raid" part cannot be read: it is logged and the
    /// strongbox opens empty, so the raid goes back to the slot machine instead of waiting.
    /// </summary>
    private void StealResultResponse(int raid, RaidTargetResponseData? reply)
    {
        global::PlayerData.UpdateData(reply);
        if (raid != _raidNumber || !IsRaiding)
        {
            return;
        }

        if (reply?.Raid is null)
        {
            Logger.LogError("The raid reply could not be read; the strongbox opens empty", ReportLogTag.Raid);
        }
        else
        {
            _result = reply;
            Find<PendingRewardReceivedNewSignal>()?.Dispatch((IReadOnlyList<PendingReward>?)reply.State?.PendingRewards ?? [], NavigationSource);
        }

        _replyArrived = true;
    }

    private void SboxJumpToTheCenterEndCallback()
    {
        if (IsRaiding && !_ending)
        {
            StartRoutine(WaitForNetworkCallback(_raidNumber));
        }
    }

    private IEnumerator WaitForNetworkCallback(int raid)
    {
        yield return new WaitUntil(() => _replyArrived || raid != _raidNumber);
        if (raid != _raidNumber || _ending)
        {
            yield break;
        }

        _openSafeData = OpenSboxData.From(smallRaidStealPointID, _result);
        if (_openSafeData.SpinsWined)
        {
            spinsAmountWined += _openSafeData.SpinsAmountWined;
        }

        cashStolen += _openSafeData.CashFound;
        RaidEventBus.Dispatch(RaidEvents.OpenSboxStart, _openSafeData);
    }

    private void OpenSboxStart_SmallRaid_Callback()
    {
        if (cashStolen > 0)
        {
            GameUtils.Instance?.ActivateDelayedMethod(() => Find<IGameUi>()?.GetStealAttackUi()?.Hide(), HideBarAfterCoinsSeconds);
        }
    }

    private void OpenSboxEnd_SmallRaid_Callback()
    {
        if (!IsRaiding || _ending)
        {
            return;
        }

        RaidEventBus.Dispatch(RaidEvents.SboxFadeOutStart, smallRaidStealPointID);
        if (cashStolen != 0)
        {
            activateActionSummaryWindow();
        }
        else
        {
            RaidEventBus.Dispatch(RaidEvents.SboxJumpOnRaidEnd);
        }
    }

    /// <summary>The summary of the coins stolen from the king of coins; closing it sends the switch back.</summary>
    private void activateActionSummaryWindow()
    {
        var king = _currentBrakkon ?? new BrakkonModel { Name = _currentTarget?.Name };
        Find<IGameUi>()?.GetStealAttackUi()?.ShowSummary(AttackTargetModel.CreateFromBrakkon(king), null, cashStolen,
            General.Views.GameUI.AvatarStealUpperBar.State.Raid, false);
    }

    private void OnSboxJumpEnded()
    {
        if (!IsRaiding || _ending)
        {
            return;
        }

        Find<IGameUi>()?.GetStealAttackUi()?.Hide();
        if (cashStolen == 0)
        {
            RaidEventBus.Dispatch(RaidEvents.SwitchToSlot);
        }
        else
        {
            GameUtils.Instance?.ActivateDelayedMethod(() => RaidEventBus.Dispatch(RaidEvents.SwitchToSlot), SwitchAfterCoinsSeconds);
        }
    }
}
