/*
 * Starts the flight of one collected reward and waits a fixed time for it. A caller first asks
 * GetParticleData how a reward flies, may put its own object into the result, then runs
 * PlayParticles with it. Animator rewards switch on a prepared object at the start point, while
 * tween rewards move the given object along a spline built from PathNodes. The lookup is filled in
 * OnAwake, so GetParticleData knows no reward before that.
 */
using System.Collections;
using System.Numerics;
using Board.Adapters;
using Effects;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Splines;
using General.GameRewards;
using General.GameRewards.Models;

namespace PickingGame.Views;

/// <summary>
/// The flights of collected rewards on the picking screen: coins, spins, dice and picks as particle objects with their
/// own path, chests and containers as their own item view along the tween path.
/// </summary>
public sealed class PickingCollectParticlesController : BasePickingGameView<IPickingCollectParticlesController>, IPickingCollectParticlesController
{
    /// <summary>
    /// Reused for each tween flight; FlyByTween clears it first and hands the spline a copy, so a
    /// running flight is not affected by the next.
    /// </summary>
    private readonly List<Vector3> _cachedNodes = [];
    private Dictionary<string, PickingParticleData> _particleDataLookup = new(StringComparer.Ordinal);

    public GameObject? DiceReward { get; set; }

    public GameObject? SpinsReward { get; set; }

    public GameObject? CoinReward { get; set; }

    public GameObject? PickReward { get; set; }

    public SplineTweenUIEffect? ParticleTweenEffect { get; set; }

    /// <summary>
    /// Seconds PlayParticles waits for each reward. It is independent of the tween's own length, so
    /// changing one does not adjust the other.
    /// </summary>
    public float FlyingRewardAnimationTime { get; set; } = 0.3f;

    /// <summary>The tween path: offsets in world units from the start point.</summary>
    public Vector3[] PathNodes { get; set; } = [];

    public PickingParticleData GetParticleData(RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // Matching is ordinal and so case-sensitive; a null name is replaced because a dictionary
        // lookup with a null key would throw.
        if (_particleDataLookup.TryGetValue(reward.Name ?? string.Empty, out var data))
        {
            return data;
        }

        Tools.Logs.Logger.LogError(reward.Name + " particle data not found", Tools.Logs.ReportLogTag.PickingGame);
        // An unknown reward still gets a usable answer: the tween path without an object, which
        // the caller can fill with the reward's own view.
        return new PickingParticleData(null, PickingParticlePathType.Tween);
    }

    /// <summary>
    /// Being an iterator, it runs nothing when called, not even the null check, until the routine
    /// is first advanced.
    /// </summary>
    public IEnumerator PlayParticles(Vector3 startPosition, RewardModel reward, PickingParticleData particleData)
    {
        ArgumentNullException.ThrowIfNull(reward);
        switch (particleData.ParticlePath)
        {
            case PickingParticlePathType.Tween:
                FlyByTween(startPosition, particleData.Particle);
                break;
            case PickingParticlePathType.AnimatorPath when particleData.Particle is { } particle:
                particle.Transform.Position = startPosition;
                ValueAdapterHelper.SetAdapterValue(particle, reward.GetLongValue());
                // Off and then on restarts an object still active from an earlier flight, for
                // which SetActive(true) alone would change nothing. Position and value are set
                // before, so it comes on already correct.
                particle.SetActive(false);
                particle.SetActive(true);
                break;
            // Reached when the guard above fails because no particle object is assigned; nothing
            // is shown, but the wait below still applies.
            case PickingParticlePathType.AnimatorPath:
                break;
            default:
                EngineLog.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} is not supported", particleData.ParticlePath));
                break;
        }

        yield return new WaitForSeconds(FlyingRewardAnimationTime);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Copies the object references as they are at awake; a property assigned later does not
        // reach the lookup. Chests and containers have no object here because the caller supplies
        // their item view.
        _particleDataLookup = new Dictionary<string, PickingParticleData>(StringComparer.Ordinal)
        {
            [GameRewardsConstants.Dice] = new(DiceReward, PickingParticlePathType.AnimatorPath),
            [GameRewardsConstants.Coins] = new(CoinReward, PickingParticlePathType.AnimatorPath),
            [GameRewardsConstants.Spins] = new(SpinsReward, PickingParticlePathType.AnimatorPath),
            [PickingGameConstants.PickReward] = new(PickReward, PickingParticlePathType.AnimatorPath),
            [GameRewardsConstants.Chests] = new(null, PickingParticlePathType.Tween),
            [GameRewardsConstants.Container] = new(null, PickingParticlePathType.Tween),
        };
    }

    private void FlyByTween(Vector3 startPosition, GameObject? flying)
    {
        if (ParticleTweenEffect is not { } effect || flying is null)
        {
            return;
        }

        _cachedNodes.Clear();
        foreach (var offset in PathNodes)
        {
            // Offsets are added in world space and only then converted to canvas points, so the
            // path follows the start point.
            _cachedNodes.Add(PickingCanvasPoints.Of(effect, startPosition + offset));
        }

        // A path needs two points. No nodes gives start and centre; a single node gives start,
        // node and centre. With two or more nodes the start point is not added, so PathNodes must
        // contain a zero offset to pass through it.
        if (_cachedNodes.Count < 2)
        {
            _cachedNodes.Insert(0, PickingCanvasPoints.Of(effect, startPosition));
            _cachedNodes.Add(PickingCanvasPoints.Centre);
        }

        effect.SetAnimationTarget(flying.Transform);
        // Not awaited here: PlayParticles does the waiting with its own fixed time.
        StartRoutine(effect.Animate(new PathSpline([.. _cachedNodes], straight: false, CatmullRomEnds.ControlPoints)));
    }
}
