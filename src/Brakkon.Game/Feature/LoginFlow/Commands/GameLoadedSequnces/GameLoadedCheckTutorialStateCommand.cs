using Data.PlayerData.Badge;
using Engine.Injection;
using Feature.Tutorial;

namespace Feature.LoginFlow.Commands.GameLoadedSequnces;

/// <summary>Outside the tutorial the badges refresh; the tutorial's start rules and popup join with the tutorial.</summary>
public sealed class GameLoadedCheckTutorialStateCommand : Command
{
    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    public override void Execute()
    {
        if (!TutorialManager.IsActive)
        {
#pragma warning disable CS0618 // The badges still listen on the aggregator.
            EventAggregator.Instance.Dispatch(BadgeManagerUpdateEvents.BalanceUpdated, null);
#pragma warning restore CS0618
        }
    }
}
