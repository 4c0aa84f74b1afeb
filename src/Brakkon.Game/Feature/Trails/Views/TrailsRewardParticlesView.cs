using Audio.Utilities;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using Feature.LoginFlow.Utils;
using Feature.Trails.Commands;
using General.GameRewards;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Preferences;
using General.Views.ViewManager.BaseViews;
using Tools.ResourcesManagement;

namespace Feature.Trails.Views;

/// <summary>
/// Plays won coins, spins and dice as particle streams along their paths to their counters, all at once: each counter
/// catches up its own delay after its stream began, and the collection ends when every stream has died out.
/// </summary>
public sealed class TrailsRewardParticlesView : BaseBindView
{
    [Inject]
    public IStatsManager? StatsManager { get; set; }

    [Inject]
    public IGamePreferences? GamePreferences { get; set; }

    [Inject]
    public UpdateUsersDiceAmountSignal? DiceUpdatedSignal { get; set; }

    public TrailsRewardParticlesConfig CoinsConfig { get; } = new();

    public TrailsRewardParticlesConfig SpinsConfig { get; } = new();

    public TrailsRewardParticlesConfig DiceConfig { get; } = new();

    /// <summary>The collect sound of each reward type.</summary>
    public List<AudioSourceRewardTypeMap> AudioSourceMap { get; } = [];

    /// <summary>Streams every coins, spins and dice reward at once and plays each reward's sound; completes when all have ended.</summary>
    public async Task Collect(IReadOnlyList<CollectedRewardModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        List<Task> streams = [];
        foreach (var reward in rewards)
        {
            var type = reward.GetTypeOrSubType();
            if (ConfigOf(type) is { } config)
            {
                streams.Add(Stream(config, reward, TrailsRewardStats.KindOf(type)));
            }

            PlaySound(type);
        }

        try
        {
            await Task.WhenAll(streams);
        }
        finally
        {
            foreach (var config in new[] { CoinsConfig, SpinsConfig, DiceConfig })
            {
                config.Holder?.GameObject.SetActive(false);
            }
        }
    }

    private TrailsRewardParticlesConfig? ConfigOf(string type) => type switch
    {
        GameRewardsConstants.Coins => CoinsConfig,
        GameRewardsConstants.Spins => SpinsConfig,
        GameRewardsConstants.Dice => DiceConfig,
        _ => null,
    };

    // The server has credited the reward: the counter catches up after the delay even when the stream cannot be shown.
    private async Task Stream(TrailsRewardParticlesConfig config, CollectedRewardModel reward, StatKind kind)
    {
        config.Holder?.GameObject.SetActive(true);
        await FrameWaits.EndOfFrame();
        var system = config.ParticlePathEffect?.ParticleSystem;
        if (config.ParticlePathEffect is { } path && config.Nodes is { Count: > 0 } nodes)
        {
            path.PathNodes = [.. nodes];
        }

        system?.Play();
        await GameDelay.Delay(config.StateUpdateDelay, EngineTimeProvider.Kind.Scaled);
        if (StatsManager is not null)
        {
            TrailsRewardStats.Add(StatsManager, kind, reward, DiceUpdatedSignal);
        }

        if (system is not null)
        {
            await FrameWait.Until(() => system.IsDestroyed || !system.GameObject.ActiveInHierarchy || system.ParticleCount == 0);
        }
    }

    private void PlaySound(string type)
    {
        if (GamePreferences?.IsSfxOn.Value != false)
        {
            AudioSourceRewardTypeMap.Find(AudioSourceMap, type)?.AudioSource?.Play();
        }
    }
}
