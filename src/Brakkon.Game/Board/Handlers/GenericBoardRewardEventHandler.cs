using System.Collections;
using Board.Director;
using Board.Models;
using Board.Signals;
using Board.Views;
using Engine.Core;
using Engine.Routines;
using Feature.GMS.Popups;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace Board.Handlers;

/// <summary>
/// A landing on a generic reward tile: the won rewards and chests show in the mission-event reward popup, and once the
/// player claims (or the popup fails or closes) the collected rewards fly off the board and the pending rewards are
/// claimed as "board_chest_reward". The collect animation hides as soon as the roll arrives.
/// </summary>
public sealed class GenericBoardRewardEventHandler : BoardWinHandler
{
    public const string DefaultEventType = "genericReward";
    public const string ClaimSource = BoardChestWinHandler.ClaimSource;
    public const float ParticlesPause = 1f;

    private BoardLootDirector? _lootDirector;
    private BoardPlayRewardParticlesSignal? _particlesSignal;

    /// <summary>The roll event type taken, compared with the event's type.</summary>
    public string TargetRewardType { get; set; } = DefaultEventType;

    /// <summary>Shown for <see cref="CollectAnimationDelay"/> when the win plays; may be unset.</summary>
    public GameObject? CollectRewardAnimation { get; set; }

    public float CollectAnimationDelay { get; set; } = 0.6f;

    /// <summary>The popup of the last win; none before one, and none when no popup could be asked for.</summary>
    public GMSRewardPopup.Args? LastPopup { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _particlesSignal = Boards.Get<BoardPlayRewardParticlesSignal>();
    }

    protected override void OnEnable()
    {
        _lootDirector = GetComponentInParent<BoardLootDirector>();
        base.OnEnable();
    }

    public override void SetupWin(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.EventsOf(TargetRewardType))
        {
            var rewardObject = GenericRewardEvents.Read(rollEvent);
            var routine = ShowReward(roll, rewardObject);
            routine.MoveNext();
            screenplay.MainWin = new BoardScreenplay.Win(TargetRewardType, routine, 0);
            Mark(screenplay);
            GenericRewardEvents.Track(_lootDirector, roll, rewardObject);
        }
    }

    /// <summary>True when the list holds at least one reward.</summary>
    public static bool HasAnyRewards<T>(IReadOnlyCollection<T>? rewards) => rewards is { Count: > 0 };

    /// <summary>The popup's rewards: the collected ones in order, then the chest of each won pending reward that is a chest alone.</summary>
    public static List<RewardModel> PopupRewards(BoardRoll roll, RewardObject rewardObject)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(rewardObject);
        var ids = rewardObject.PendingRewards ?? [];
        List<RewardModel> rewards = [.. rewardObject.CollectedRewards ?? []];
        foreach (var pending in roll.PlayerState?.PendingRewards ?? [])
        {
            if (pending.Id is { } id && ids.Contains(id) && pending.IsChestOnly() && pending.GetChestReward() is { } chest)
            {
                rewards.Add(chest);
            }
        }

        return rewards;
    }

    private IEnumerator ShowReward(BoardRoll roll, RewardObject rewardObject)
    {
        var collect = RewardCollectAnimation(CollectRewardAnimation);
        collect.MoveNext();
        var particles = Particles(rewardObject);
        particles.MoveNext();
        yield return null;

        while (collect.MoveNext())
        {
            yield return collect.Current;
        }

        yield return ShowPopup(PopupRewards(roll, rewardObject));
        while (particles.MoveNext())
        {
            yield return particles.Current;
        }

        yield return BoardBoundedWait.Claim(roll.PlayerState?.PendingRewards ?? [], ClaimSource, nameof(GenericBoardRewardEventHandler));
    }

    /// <summary>
    /// Opens the popup and waits for the player's claim; a popup that fails, closes unclaimed or does not open within
    /// <see cref="BoardBoundedWait.MaxWaitSeconds"/> ends the wait too. Once open, the player's answer is waited for.
    /// </summary>
    private IEnumerator ShowPopup(List<RewardModel> rewards)
    {
        if (Boards.Get<IViewManager>() is not { } viewManager)
        {
            Logger.LogWarning("[" + nameof(GenericBoardRewardEventHandler) + "] No view manager: the board's reward is claimed without its popup", ReportLogTag.Board);
            yield break;
        }

        var claimed = false;
        var closed = false;
        var opened = false;
        var claimFinished = new Property<bool>(true);
        Action<string> onOpened = scene => opened |= scene == GMSRewardPopup.SceneName;
        LastPopup = new GMSRewardPopup.Args(GMSRewardPopup.SceneName, string.Empty, () => closed = true, rewards, claimFinished, () => claimed = true);
        viewManager.OnPopupOpened += onOpened;
        viewManager.ShowPopup(LastPopup);
        yield return BoardBoundedWait.Until(() => claimed || closed || opened, BoardBoundedWait.MaxWaitSeconds, nameof(GenericBoardRewardEventHandler), "The opening of the reward popup");
        viewManager.OnPopupOpened -= onOpened;
        if (opened)
        {
            yield return new WaitUntil(() => claimed || closed);
        }

        if (!claimed)
        {
            Logger.LogWarning("[" + nameof(GenericBoardRewardEventHandler) + "] The reward popup failed or closed before its claim; the board's reward is claimed anyway", ReportLogTag.Board);
        }
    }

    private IEnumerator RewardCollectAnimation(GameObject? animation)
    {
        animation?.SetActive(false);
        yield return null;
        if (animation is null)
        {
            yield break;
        }

        animation.SetActive(true);
        yield return new WaitForSeconds(CollectAnimationDelay);
        animation.SetActive(false);
    }

    private IEnumerator Particles(RewardObject rewardObject)
    {
        yield return null;
        IReadOnlyList<RewardModel> collected = rewardObject.CollectedRewards ?? [];
        _particlesSignal?.Dispatch(collected);
        if (HasAnyRewards(collected))
        {
            yield return new WaitForSeconds(ParticlesPause);
        }
    }
}
