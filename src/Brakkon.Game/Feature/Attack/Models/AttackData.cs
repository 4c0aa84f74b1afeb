using Brakkon.Network;

namespace Feature.Attack.Models;

/// <summary>
/// The state of the attack in progress, shared by the attack service and its sequences. One instance serves every
/// attack of the run; the service resets it at each start.
/// </summary>
public sealed class AttackData
{
    public const int RocketCount = 3;
    public const int StructureCount = 5;

    /// <summary>The last rocket number (0-based) a mega attack may fire.</summary>
    public const int MegaAttackLastRocket = RocketCount - 1;

    public bool IsMegaAttack { get; set; }

    public AttackModel? AttackModel { get; set; }

    /// <summary>The player being attacked: the model's target at the start, the new player after a target change.</summary>
    public AttackTargetModel? CurrentTarget { get; set; }

    /// <summary>Entry n is rocket n's aim in the current attack.</summary>
    public RocketStrikeData[] RocketStrikeData { get; } = [new(), new(), new()];

    /// <summary>Result of the rocket whose strike finished last.</summary>
    public AttackResult Result { get; set; }

    /// <summary>The structure indices, shuffled each time the targets are shown.</summary>
    public int[] TargetIds { get; } = [0, 1, 2, 3, 4];

    /// <summary>Rocket launches waiting for the launch queue.</summary>
    public Queue<Action> AttacksQueue { get; } = new();

    /// <summary>Every reply to a rocket request of this attack, in arrival order.</summary>
    public List<AttackTargetResponseData> AttackResponses { get; } = [];

    /// <summary>Rockets fired in the current targets phase.</summary>
    public int AttackNumber { get; set; }

    /// <summary>Rockets of a mega attack counted as completed.</summary>
    public int AttackCount { get; set; }

    public int TargetChangeCount { get; set; }

    /// <summary>While set no rocket may be fired (the target choice is open).</summary>
    public bool AttackAnimationPaused { get; set; }

    public bool IsAnyTargetHit { get; set; }

    public bool ShouldShowFingerForTutorial { get; set; }

    /// <summary>Coins won by all rockets of this attack.</summary>
    public long AttackReward { get; set; }

    /// <summary>The mega attack's rocket panel was shown in this attack.</summary>
    public bool RocketIsShowed { get; set; }

    /// <summary>The completion handed in with an animated target change; it travels with each rocket's completion.</summary>
    public Action? OnCompleteAttack { get; set; }

    /// <summary>Entry n is rocket n's decoded result.</summary>
    public AttackStructureData?[] StructureData { get; } = new AttackStructureData?[RocketCount];

    public bool AttackDefended => Result == AttackResult.AttackDefended;

    /// <summary>A rocket may be fired: not paused and rockets left (three in a mega attack, one otherwise).</summary>
    public bool AttackPossible => !AttackAnimationPaused && (IsMegaAttack ? AttackNumber <= MegaAttackLastRocket : AttackNumber == 0);
}
