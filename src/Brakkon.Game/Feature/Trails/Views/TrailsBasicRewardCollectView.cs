using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.Reactive;
using General.GameRewards;
using General.Views.ViewManager.BaseViews;
using Tools.ResourcesManagement;

namespace Feature.Trails.Views;

/// <summary>Where won trails rewards fly from in the scene: coins, spins and dice along their paths to the counters, energy into its icon.</summary>
public sealed class TrailsBasicRewardCollectView : BaseBindView
{
    private readonly Dictionary<string, RewardCollectPathConfig> _pathConfigs = new(StringComparer.Ordinal);

    public RewardCollectPathConfig CoinsPath { get; } = new();

    public RewardCollectPathConfig SpinsPath { get; } = new();

    public RewardCollectPathConfig DicePath { get; } = new();

    /// <summary>The points an energy flight passes before its target.</summary>
    public List<Transform> EnergyPath { get; } = [];

    /// <summary>Flies a coin, spin or dice view along its kind's path; completes once the path's counter may update, at once for a kind without a path.</summary>
    public async Task CollectBaseReward(TrailsWinRewardView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        Place(view);
        if (!PathConfigs().TryGetValue(view.Model?.GetTypeOrSubType() ?? string.Empty, out var path))
        {
            return;
        }

        view.SetupParticlesPath(path.Nodes);
        view.SetupAnimatorPath(path.Nodes);
        _ = view.Play();
        await GameDelay.Delay(path.StatsUpdateDelay, EngineTimeProvider.Kind.Scaled);
    }

    /// <summary>Flies an energy view along the energy path into <paramref name="target"/> and completes when it is there.</summary>
    public Task CollectEnergy(TrailsWinRewardView view, Transform target)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(target);
        Place(view);
        view.SetupAnimatorPath([.. EnergyPath.Where(t => t.Alive()).Select(t => t.Position), target.Position]);
        return view.PlayCollectEffectAsync();
    }

    private Dictionary<string, RewardCollectPathConfig> PathConfigs()
    {
        if (_pathConfigs.Count == 0)
        {
            _pathConfigs[GameRewardsConstants.Coins] = CoinsPath;
            _pathConfigs[GameRewardsConstants.Spins] = SpinsPath;
            _pathConfigs[GameRewardsConstants.Dice] = DicePath;
        }

        return _pathConfigs;
    }

    private void Place(TrailsWinRewardView view)
    {
        view.Transform.SetParent(Transform, false);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Transform.LocalRotation = Quaternion.Identity;
        view.Transform.LocalScale = Vector3.One;
    }
}
