using System.Collections;
using Analytics;
using Brakkon.Network;
using Data;
using Engine.Routines;
using Feature.Attack.Model;
using Feature.Attack.Models;
using General.GameRewards.Models;
using Island;
using R3;
using Tools;
using Tools.Logs;

// The attack's events travel on the aggregator, not as signals.
#pragma warning disable CS0618

namespace Feature.Attack.Sequences;

/// <summary>
/// One rocket: its request, the reply turned into the rocket's result, the strike played through the effects' events
/// (each carrying this rocket's id) and the completion emitted to the service. A missing or unreadable reply and one
/// with a damage type this client does not know play as a blocked rocket that wins nothing, so the attack goes on.
/// </summary>
public sealed class RocketLaunchSequence(AttackData data, Subject<object?> rocketComplete, int index) : BaseAttackSequence(data)
{
    public const string RocketMeasurement = "attacking_rocket_process";
    public const float BeforeStrikeSeconds = 0.2f;
    public const float AfterHitSeconds = 1f;
    public const float LevelLossEndSeconds = 2.7f;
    public const float DestroyedEndSeconds = 1.2f;

    public int Index { get; } = index;

    protected override IEnumerator Steps()
    {
        var aim = Data.RocketStrikeData[Index];
        EventAggregator.Instance.Dispatch(AttackEvents.RocketAppear, aim);
        var islands = Find<AttackedIslandManager>();
        var structure = (StructureIndex)aim.TargetId;
        var info = islands?.CurrentIslandInfo?.StructureInfos.GetValueOrDefault(structure);
        var request = new AttackTargetRequest(info?.State ?? 0, structure.ToString(), Data.CurrentTarget?.Id ?? string.Empty, UserData.UserID);
        using var ends = new AttackEventLatch(AttackEvents.AttackStructureEnds, AttackEventLatch.Carrying(Index));
        var reply = new ReplyBox();
        if (Find<Feature.Tutorial.ITutorialManager>() is { IsActive: true } tutorial)
        {
            // The running tutorial plays its step's scripted rocket instead of asking the server.
            (tutorial as Feature.Tutorial.ITutorialAnalytics)?.HandleAnalyticsStep(Feature.Tutorial.TutorialAnalyticsStepId.TargetPressed);
            reply.Take(tutorial.GetCurrentAttackResponse(), Data.AttackResponses.Add);
        }
        else
        {
            _ = reply.ReceiveAsync(request, Data.AttackResponses.Add);
        }

        yield return new WaitUntil(() => reply.Done);
        var result = Decode(reply.Reply, aim, info);
        Data.StructureData[Index] = result;
        yield return Strike(result, info);
        while (!ends.Fired)
        {
            yield return null;
        }

        Find<ApplicationMeasurementAnalyticService>()?.MeasureEventEnd(RocketMeasurement, null);
        if (Data.AttackDefended && Data.IsMegaAttack && Index <= 1 && Data.AttackNumber <= AttackData.MegaAttackLastRocket)
        {
            EventAggregator.Instance.Dispatch(AttackEvents.ShowTarget, aim.TargetId);
        }

        rocketComplete.OnNext(Data.OnCompleteAttack);
    }

    /// <summary>The rocket's result from its reply; the reply's state is applied whenever it carries an attack.</summary>
    private AttackStructureData Decode(AttackTargetResponseData? reply, RocketStrikeData aim, StructureInfo? info)
    {
        if (reply?.Attack is not { } attack)
        {
            Logger.LogError(typeof(AttackManager).FullName + " :: Received AttackTargetResponseData as null result from the server : ", ReportLogTag.Attack);
            return Blocked(aim);
        }

        global::PlayerData.UpdateData(reply);
        var damaged = attack.DamageType == AttackTargetResultModel.StructureDamage;
        if (!damaged && attack.DamageType != AttackTargetResultModel.ShieldDamage)
        {
            Logger.LogError("AttackTarget :: Received incorrect result from the server : " + attack.DamageType, ReportLogTag.Attack);
            return Blocked(aim);
        }

        var state = attack.StructureState;
        BalanceExtentions.CalculateLevelAndHealOfBuilding(state, out var health, out var level, out _);
        if (damaged)
        {
            Data.IsAnyTargetHit = true;
            if (info is not null)
            {
                info.State = state;
            }
        }

        var pay = attack.Reward?.GetCollectedRewardAmount(RewardType.Coins) ?? 0;
        return new AttackStructureData(health, damaged ? AttackResult.AttackDamaged : AttackResult.AttackDefended, aim, pay, level);
    }

    /// <summary>
    /// The reply when it has come, handed to <c>arrived</c> the moment it comes, so the attack keeps its rockets' replies
    /// in arrival order; a send that threw ends with none, logged.
    /// </summary>
    private sealed class ReplyBox
    {
        public bool Done { get; private set; }

        public AttackTargetResponseData? Reply { get; private set; }

        /// <summary>A reply that came without a request.</summary>
        public void Take(AttackTargetResponseData? reply, Action<AttackTargetResponseData> arrived)
        {
            Reply = reply;
            if (reply is not null)
            {
                arrived(reply);
            }

            Done = true;
        }

        public async Task ReceiveAsync(AttackTargetRequest request, Action<AttackTargetResponseData> arrived)
        {
            try
            {
                Reply = await request.SendAsync<AttackTargetResponseData>();
                if (Reply is not null)
                {
                    arrived(Reply);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Logger.LogException(e, ReportLogTag.Attack);
            }
            finally
            {
                Done = true;
            }
        }
    }

    private static AttackStructureData Blocked(RocketStrikeData aim) => new(0f, AttackResult.AttackDefended, aim, 0, 0);

    /// <summary>The strike: the launch, then the shield or the hit, then the rocket's end once the village has shown it.</summary>
    private IEnumerator Strike(AttackStructureData result, StructureInfo? info)
    {
        Data.AttackReward += result.Pay;
        yield return DispatchAndWait(AttackEvents.RocketLaunch, Index, AttackEvents.RocketLaunchFinished, AttackEventLatch.Carrying(Index));
        yield return new WaitForSeconds(BeforeStrikeSeconds);
        if (result.AttackResult == AttackResult.AttackDefended)
        {
            yield return DispatchAndWait(AttackEvents.RocketStrikesShield, Index, AttackEvents.RocketStrikesShieldFinished, AttackEventLatch.Carrying(Index));
        }
        else
        {
            yield return DispatchAndWait(AttackEvents.RocketStrike, result, AttackEvents.RocketStrikeFinished, AttackEventLatch.Carrying(Index));
            yield return new WaitForSeconds(AfterHitSeconds);
        }

        Data.Result = result.AttackResult;
        var wait = 0f;
        if (result.AttackResult == AttackResult.AttackDamaged && info is not null)
        {
            if (info.Level != result.NewLevel)
            {
                wait = LevelLossEndSeconds;
            }
            else if (result.NewLevel == StructureInfo.DestroyLevel && result.NewHealth <= 0f)
            {
                wait = DestroyedEndSeconds;
            }
        }

        if (wait > 0f)
        {
            yield return new WaitForSeconds(wait);
        }

        EventAggregator.Instance.Dispatch(AttackEvents.AttackStructureEnds, Index);
    }
}
