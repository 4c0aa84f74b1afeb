using System.Numerics;
using Audio;
using Effects.Paths;
using Engine.Audio;
using Engine.Injection;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.Trails;
using General.GameRewards.Models;
using General.Views.ViewManager.BaseViews;
using GUI;
using Sorvane.Audio;

namespace Feature.GMS.Views;

/// <summary>
/// Plays the particles of claimed mission rewards: once per reward type of a request of its own animation type, aimed
/// at the coins button or the trails event's icon, with a sound per type or one sound for all; and the board progression's particles.
/// </summary>
public sealed class GmsRewardParticlesView : BaseBindView
{
    public const string CoinsRewardName = "coins";
    public const string TrailEnergyRewardName = "token/trail/energy";
    public const string BoardProgressionRewardName = "boardProgression";

    private readonly HashSet<string> _pendingRewardTypes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RewardParticleModel> _rewardParticleMap = new(StringComparer.Ordinal);
    private bool _listening;

    [Inject]
    public TrailsLiveOpsEventService? TrailsLiveOpsEventService { get; set; }

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    [Inject]
    public GMSPlayRewardParticlesSignal? PlayRewardParticlesSignal { get; set; }

    [Inject]
    public GMSBoardProgressionCollectedSignal? GMSBoardProgressionCollectedSignal { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    /// <summary>The one kind of request this view answers.</summary>
    public GmsRewardParticlesAnimationType AnimationType { get; set; }

    /// <summary>The one sound of a request whose audio is combined.</summary>
    public AudioClip? CombinedAudioClip { get; set; }

    /// <summary>The particles by reward type; a later model of the same name replaces an earlier one.</summary>
    public List<RewardParticleModel> RewardParticleModels { get; } = [];

    /// <summary>Listener of the particles signal: plays each reward type of the request once.</summary>
    public void PlayAnimation(IReadOnlyList<RewardModel> rewards, GmsRewardParticlesAnimationType animationType, GmsRewardParticlesAudioType audioType)
    {
        if (animationType != AnimationType)
        {
            return;
        }

        _pendingRewardTypes.Clear();
        foreach (var reward in rewards ?? [])
        {
            if (reward is not null)
            {
                _pendingRewardTypes.Add(reward.GetRewardType());
            }
        }

        foreach (var type in _pendingRewardTypes)
        {
            if (_rewardParticleMap.TryGetValue(type, out var model) && Aim(type, model))
            {
                Play(model, withChildren: false);
                if (audioType == GmsRewardParticlesAudioType.Split)
                {
                    PlaySound(model.AudioClip);
                }
            }
        }

        if (audioType == GmsRewardParticlesAudioType.Combined)
        {
            PlaySound(CombinedAudioClip);
        }
    }

    /// <summary>Listener of the board progression signal: its particles with their child systems.</summary>
    public void PlayBoardProgressionAnimation()
    {
        if (_rewardParticleMap.TryGetValue(BoardProgressionRewardName, out var model))
        {
            Play(model, withChildren: true);
        }
    }

    protected override void OnAwake()
    {
        _rewardParticleMap.Clear();
        foreach (var model in RewardParticleModels)
        {
            _rewardParticleMap[model.RewardName] = model;
        }

        foreach (var model in _rewardParticleMap.Values)
        {
            model.SetParticlesHolderActive(false);
        }
    }

    protected override void AddHandlers()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        PlayRewardParticlesSignal?.AddListener(PlayAnimation);
        GMSBoardProgressionCollectedSignal?.AddListener(PlayBoardProgressionAnimation);
    }

    protected override void RemoveHandlers()
    {
        _listening = false;
        PlayRewardParticlesSignal?.RemoveListener(PlayAnimation);
        GMSBoardProgressionCollectedSignal?.RemoveListener(PlayBoardProgressionAnimation);
    }

    private static void Play(RewardParticleModel model, bool withChildren)
    {
        model.SetParticlesHolderActive(true);
        // The particles' path starts where they are born; the anchor then sets its end.
        if (model.ParticleSystem?.GetComponent<ParticlePathEffect>() is { PathNodes.Count: > 0 } flight)
        {
            var nodes = flight.PathNodes;
            nodes[0] = model.ParticleSystem.Transform.Position;
            flight.PathNodes = nodes;
        }

        model.Path?.UpdatePath();
        model.ParticleSystem?.Play(withChildren);
    }

    /// <summary>Points the type's path at its target; false when the type has nowhere to fly (no trails icon is shown).</summary>
    private bool Aim(string type, RewardParticleModel model)
    {
        switch (type)
        {
            case CoinsRewardName when model.Path is { } path:
                path.target = GameUi?.CoinsButtonTransform ?? path.target;
                path._shouldGetDefaultMainCamera = true;
                return true;
            case TrailEnergyRewardName:
                var service = TrailsLiveOpsEventService;
                if (service?.GetIconViews(service.ActiveEventId) is not [var icon, ..])
                {
                    return false;
                }

                if (model.Path is { } anchor && model.ParticleSystem is { } particles)
                {
                    var from = particles.Transform.Position;
                    anchor.vector3Target = new Vector3(icon.Position.X - from.X, icon.Position.Y - from.Y, 0f);
                }

                return true;
            default:
                return true;
        }
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
        {
            AudioManager?.Play(clip, AudioGroup.Sfx);
        }
    }
}
