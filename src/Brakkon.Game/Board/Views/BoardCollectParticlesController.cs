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

    [Inject]
    public PickingGame.GMS.GMSPickingEventService? GmsPickingEventService { get; set; }

    protected override void OnStart() => BoardPlayRewardParticlesSignal?.AddListener(OnRewardParticles);

    protected override void ViewDestroy() => BoardPlayRewardParticlesSignal?.RemoveListener(OnRewardParticles);

    private void OnRewardParticles(IReadOnlyList<RewardModel> rewards)
    {
        long Sum(RewardType type) => rewards.Where(r => r is not null && r.RewardType == type).Sum(r => r.GetLongValue());

        Spawn(CoinReward, Sum(RewardType.Coins));
        Spawn(SpinsReward, Sum(RewardType.Spins));
        Spawn(DiceReward, Sum(RewardType.Dice));
        var picks = Sum(RewardType.Pick);
        if (Spawn(KeyReward, picks)?.GetComponent<PickingGame.Views.PickingPicksParticlesPlayer>() is { } player)
        {
            // The board's picks fly silently; the effect's end matters to nobody here.
            _ = player.Play(picks, GmsPickingEventService is { HasActiveEvent: true }, playSounds: false);
        }
    }

    private GameObject? Spawn(GameObject? template, long amount)
    {
        if (template is null || amount < 1)
        {
            return null;
        }

        var effect = Instantiate(template, Transform);
        ValueAdapterHelper.SetAdapterValue(effect, amount);
        effect.SetActive(true);
        Destroy(effect, ParticleAutoDestroyTime);
        return effect;
    }
}
