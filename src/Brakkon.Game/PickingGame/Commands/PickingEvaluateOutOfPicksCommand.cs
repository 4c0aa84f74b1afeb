using ActionRules.Commands;
using Data;
using Engine.Injection;

namespace PickingGame.Commands;

/// <summary>
/// Leaving with no picks after an empty last pick, with "oop_trigger" "go_to_slot": the out-of-picks rules run before
/// the screen is covered. A visit whose last pick brought no reward counts as an empty pick.
/// </summary>
public sealed class PickingEvaluateOutOfPicksCommand : BaseEvaluateActionManagerRulesCommand
{
    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    public override string ActionManagerTrigger => PickingGameConstants.OutOfPicks;

    public static bool GoToSlotOutOfPicksIsActive => string.Equals(SettingsData.GetDefault(PickingGameConstants.OOPTrigger, string.Empty), PickingGameConstants.OOPGoToSlot, StringComparison.Ordinal);

    /// <summary>The rules are due: the game is not won, no picks are left, the last pick was empty and the setting asks for them here.</summary>
    public static bool RulesAreDue(PickingGameManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var lastPick = manager.Data.PickReward?.Name ?? PickingGameConstants.EmptyReward;
        return !manager.MaxLevelComplete && manager.Data.Picks < 1 && lastPick == PickingGameConstants.EmptyReward && GoToSlotOutOfPicksIsActive;
    }

    public override void Execute()
    {
        if (RulesAreDue(PickingGameManager))
        {
            base.Execute();
        }
    }
}
