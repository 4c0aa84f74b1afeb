using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// The shared core of skeletal components: a skeleton and animation state made from <see cref="SkeletonData"/>, advanced in
/// <see cref="FramePhase.Animators"/>, and drawn by the backend as <see cref="CurrentFrame"/> mirrored by the skeleton's scale.
/// </summary>
public abstract class SkeletonRenderer : Behaviour
{
    // One set per host, made when the host first meets one of these.
    private static FrameSystemSet<SkeletonRenderer> Renderers =>
        EngineHost.RequireCurrent(nameof(SkeletonRenderer), nameof(Renderers)).State.Get(static host => new FrameSystemSet<SkeletonRenderer>(host, FramePhase.Animators, static r => r.TickFromHost()));

    private SkeletonData? _data;

    /// <summary>The skeleton asset; setting a new one initialises the component again.</summary>
    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            _data = value;
            Initialize(true);
        }
    }

    /// <summary>Animation started on track 0 at initialisation (empty for none).</summary>
    public string StartingAnimation { get; set; } = string.Empty;

    public bool StartingLoop { get; set; }

    public float TimeScale { get; set; } = 1f;

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? AnimationState { get; private set; }

    /// <summary>True once initialised from data.</summary>
    public bool Valid => Skeleton is not null;

    /// <summary>The enabled skeletons drawn in the world (not in a canvas), for the world drawing pass.</summary>
    internal static void GetWorldRenderers(List<SkeletonRenderer> into) =>
        Renderers.ForEach(into, static (renderer, list) =>
        {
            if (renderer is not SkeletonGraphic && renderer.IsActiveAndEnabled)
            {
                list.Add(renderer);
            }
        });

    /// <summary>Tint the backend multiplies the frame by.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The name of what plays on track 0; setting it plays that animation with <see cref="StartingLoop"/>.</summary>
    public string AnimationName
    {
        get => AnimationState?.GetCurrent(0)?.Animation.Name ?? string.Empty;
        set
        {
            if (!string.IsNullOrEmpty(value))
            {
                AnimationState?.SetAnimation(0, value, StartingLoop);
            }
        }
    }

    /// <summary>What the backend draws now: the frame of the lowest track playing, else the setup pose.</summary>
    public virtual Sprite? CurrentFrame
    {
        get
        {
            if (AnimationState is { } state)
            {
                // By index: read every frame, and the list's enumerator through its interface would be garbage each time.
                var tracks = state.Tracks;
                for (var i = 0; i < tracks.Count; i++)
                {
                    if (tracks[i] is { } entry)
                    {
                        return entry.Animation.FrameAt(entry.AnimationTime);
                    }
                }
            }

            return _data?.SetupPose;
        }
    }

    /// <summary>Whether the drawing is mirrored horizontally (negative skeleton scale x).</summary>
    public bool FlipX => Skeleton is { ScaleX: < 0f };

    /// <summary>Builds the skeleton and state from the data; with <paramref name="overwrite"/> (or when not yet valid) starts over.</summary>
    public void Initialize(bool overwrite)
    {
        if (Valid && !overwrite)
        {
            return;
        }

        if (_data is null)
        {
            Skeleton = null;
            AnimationState = null;
            return;
        }

        var scaleX = Skeleton?.ScaleX ?? 1f;
        Skeleton = new Skeleton(_data) { ScaleX = scaleX };
        AnimationState = new AnimationState(_data);
        if (!string.IsNullOrEmpty(StartingAnimation))
        {
            AnimationState.SetAnimation(0, StartingAnimation, StartingLoop);
        }
    }

    /// <summary>Clears every track and returns to the setup pose.</summary>
    public void ClearState()
    {
        AnimationState?.ClearTracks();
        Skeleton?.SetToSetupPose();
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (times <see cref="TimeScale"/>) now.</summary>
    public virtual void Update(float deltaTime) => AnimationState?.Update(deltaTime * TimeScale);

    protected override void Awake()
    {
        Renderers.Add(this);
        Initialize(false);
    }

    protected override void OnEnable() => Renderers.Add(this);

    protected override void OnDestroy() => Renderers.Remove(this);

    private void TickFromHost()
    {
        if (!IsDestroyed && IsActiveAndEnabled)
        {
            Update(Time.DeltaTime);
        }
    }
}
