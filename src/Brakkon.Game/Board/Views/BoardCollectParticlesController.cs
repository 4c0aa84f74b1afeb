using Board.Adapters;
using Board.Signals;
using Engine.Core;
using Engine.Injection;
using General.GameRewards.Models;

namespace Board.Views;

/// <summary>
/// The board's collect effects: rewards collected on the board burst out as their own effect with the amount won,
/// coins, then spins, then dice, then picks, each gone after <see cref="ParticleAutoDestroyTime"/>.
/// </summary>
public sealed class BoardCollectParticlesController : General.Views.ViewManager.BaseViews.BaseBindView
{
    public GameObject? DiceReward { get; set; }

    public GameObject? SpinsReward { get; set; }

    public GameObject? CoinReward { get; set; }

    public GameObject? KeyReward { get; set; }

    public float ParticleAutoDestroyTime { get; set; } = 2f;

    [Inject]
    public BoardPlayRewardParticlesSignal? BoardPlayRewardParticlesSignal { get; set; }

    protected override void OnStart() => BoardPlayRewardParticlesSignal?.AddListener(OnRewardParticles);

    protected override void ViewDestroy() => BoardPlayRewardParticlesSignal?.RemoveListener(OnRewardParticles);

    private void OnRewardParticles(IReadOnlyList<RewardModel> rewards)
    {
        long Sum(RewardType type) => rewards.Where(r => r is not null && r.RewardType == type).Sum(r => r.GetLongValue());

        Spawn(CoinReward, Sum(RewardType.Coins));
        Spawn(SpinsReward, Sum(RewardType.Spins));
        Spawn(DiceReward, Sum(RewardType.Dice));
        Spawn(KeyReward, Sum(RewardType.Pick));
    }

    private void Spawn(GameObject? template, long amount)
    {
        if (template is null || amount < 1)
        {
            return;
        }

        var effect = Instantiate(template, Transform);
        ValueAdapterHelper.SetAdapterValue(effect, amount);
        effect.SetActive(true);
        Destroy(effect, ParticleAutoDestroyTime);
    }
}
