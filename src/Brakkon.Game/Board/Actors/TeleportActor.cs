using System.Collections;
using Board.Layout;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using EngineTime = Engine.Loop.Time;

namespace Board.Actors;

/// <summary>
/// The view of a teleport tile: it plays "SpecialTileStepEnd" when the piece ends its move on the tile, and after a
/// loot board it stays hidden until the piece ends its first step, then fades in over 0.25 s.
/// </summary>
public sealed class TeleportActor : BoardActor
{
    public const string StepEndTrigger = "SpecialTileStepEnd";
    public const float FadeSeconds = 0.25f;

    private IBoardLayoutTile? _tile;
    private Engine.Core.Color _color = Engine.Core.Color.White;
    private bool _waitingForFirstStep;

    public Animator? Animator { get; set; }

    /// <summary>The portal's picture, faded in on the way back from a loot board.</summary>
    public Image? Picture { get; set; }

    public bool BackFromLoot { get; set; }

    /// <summary>The view is hidden until the piece's first step ends.</summary>
    public bool IsHidden => _waitingForFirstStep;

    protected override void OnEnable()
    {
        _tile = GetComponentInParent<IBoardLayoutTile>();
        BoardDirector?.EventSpecialTileStepEnd += OnSpecialStepEnd;
        BoardDirector?.EventTileStepEnd += OnStepEnd;
    }

    protected override void OnDisable()
    {
        BoardDirector?.EventSpecialTileStepEnd -= OnSpecialStepEnd;
        BoardDirector?.EventTileStepEnd -= OnStepEnd;
    }

    protected override void Start()
    {
        if (!BackFromLoot)
        {
            return;
        }

        _waitingForFirstStep = true;
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        if (Picture is not null)
        {
            _color = Picture.Color;
            Picture.Enabled = false;
        }
    }

    private void OnSpecialStepEnd(int tileIndex, int step)
    {
        if (_tile is not null && tileIndex == _tile.Index)
        {
            Animator?.SetTrigger(StepEndTrigger);
        }
    }

    private void OnStepEnd(int tileIndex, int step)
    {
        if (_waitingForFirstStep)
        {
            _waitingForFirstStep = false;
            StartRoutine(FadeIn());
        }
    }

    private IEnumerator FadeIn()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (Picture is null)
        {
            yield break;
        }

        Picture.Enabled = true;
        for (var elapsed = 0f; elapsed < FadeSeconds; elapsed += EngineTime.DeltaTime)
        {
            Picture.Color = _color with { A = _color.A * (elapsed / FadeSeconds) };
            yield return null;
        }

        Picture.Color = _color;
    }
}
