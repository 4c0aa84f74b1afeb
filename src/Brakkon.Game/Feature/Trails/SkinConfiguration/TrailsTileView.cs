using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Feature.Trails.Generation;
using General;
using General.Preferences;
using ReactiveEffects;
using Tools.ObjectPools.Pools.Abstraction;

namespace Feature.Trails.SkinConfiguration;

/// <summary>
/// A tile of the trail, pooled by the tile generator: a landing plays its step effect and sound, a flight over it
/// lights it ("MegaMove"), a mission tile shines ("IsMission"), and the final tile sounds when the player reaches it.
/// Back in its pool it is idle again.
/// </summary>
public sealed class TrailsTileView : Behaviour, IPoolable, ITrailsReleasable, ITrailsTileHighlighter
{
    public const string TileTag = "Tile";
    public const string MegaMoveTrigger = "MegaMove";
    public const string MissionBool = "IsMission";
    public const string AnimatorDefaultState = "Trails_Aztec_tile_idle";

    public static readonly int MegaMoveTriggerHash = Animator.StringToHash(MegaMoveTrigger);
    public static readonly int MissionBoolHash = Animator.StringToHash(MissionBool);

    private ITrailsReleaseListener<TrailsTileView>? _releaseListener;

    public Animator? Animator { get; set; }

    public BaseEffect? StepEffect { get; set; }

    public AudioSource? AudioSourceStepSound { get; set; }

    public TrailsTileViewSoundTrigger? FinalSoundTrigger { get; set; }

    public int Index { get; private set; }

    /// <summary>The key of the pool the tile came from.</summary>
    public string Type { get; private set; } = string.Empty;

    public bool IsFinal { get; private set; }

    public bool IsMission { get; private set; }

    public bool IsInPool { get; set; }

    /// <summary>Counts the landings shown on the tile.</summary>
    public int StepCount { get; private set; }

    /// <summary>The reward shown on the tile; none before its view arrives, on a tile without one and once released.</summary>
    public Views.TrailsTileRewardView? RewardView { get; set; }

    /// <summary>Rises each time the tile is laid, so a view asked for one laying is not put on a later one.</summary>
    public int LayCount { get; private set; }

    public void Init(int index, string type, ITrailsReleaseListener<TrailsTileView> listener, bool isFinal, bool isMission)
    {
        LayCount++;
        Index = index;
        Type = type;
        _releaseListener = listener;
        IsFinal = isFinal;
        IsMission = isMission;
        if (isMission)
        {
            Animator?.SetBool(MissionBoolHash, true);
        }

        FinalSoundTrigger?.SetSimulated(isFinal);
    }

    /// <summary>A landing: the step effect, and the step sound while sound effects are on, the final tile sounding its own way.</summary>
    public void PlayStepAnimation()
    {
        StepCount++;
        StepEffect?.Play();
        if (AudioSourceStepSound is not null && !IsFinal && MainContext.TryGet<IGamePreferences>()?.IsSfxOn.Value != false)
        {
            AudioSourceStepSound.Play();
        }
    }

    public void Highlight() => Animator?.SetTrigger(MegaMoveTriggerHash);

    public void Release() => _releaseListener?.OnRelease(this);

    public void OnInstantiate() => GameObject.Tag = TileTag;

    public void OnPush()
    {
        StepEffect?.Complete();
        FinalSoundTrigger?.SetSimulated(false);
        if (Animator is { HasController: true } animator)
        {
            animator.Play(AnimatorDefaultState, 0, 0f);
            animator.Update(0f);
        }

        StepCount = 0;
        GameObject.SetActive(false);
    }

    public void OnPop() => GameObject.SetActive(true);
}
