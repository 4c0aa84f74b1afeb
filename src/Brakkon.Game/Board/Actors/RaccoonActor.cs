using System.Collections;
using System.Numerics;
using Audio;
using Audio.Model;
using Sorvane.Audio;
using Board.Director;
using Board.Layout;
using Engine.Animation;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Board.Actors;

/// <summary>
/// The player's piece: it follows the director's events while a roll plays. Each step tweens it in a straight line to
/// the step's tile in the director's step time, faces it the way it moves and drives its animator; an ordinary step
/// ends with the walk sound. Hops and landings are the animator's clips.
/// </summary>
public sealed class RaccoonActor : BoardActor
{
    public const string StartTrigger = "Start";
    public const string EndTrigger = "End";
    public const string TileStepStartTrigger = "TileStepStart";
    public const string SpecialTileStepStartTrigger = "SpecialTileStepStart";
    public const string SpecialTileStepEndTrigger = "SpecialTileStepEnd";
    public const string WalkingParameter = "walking";
    public const string TileIndexCycleParameter = "tile_index_cycle";
    public const string VerticalDirectionParameter = "vertical_direction";

    private static readonly int StartHash = Animator.StringToHash(StartTrigger);
    private static readonly int EndHash = Animator.StringToHash(EndTrigger);
    private static readonly int TileStepStartHash = Animator.StringToHash(TileStepStartTrigger);
    private static readonly int SpecialTileStepStartHash = Animator.StringToHash(SpecialTileStepStartTrigger);
    private static readonly int SpecialTileStepEndHash = Animator.StringToHash(SpecialTileStepEndTrigger);
    private static readonly int WalkingHash = Animator.StringToHash(WalkingParameter);
    private static readonly int TileIndexCycleHash = Animator.StringToHash(TileIndexCycleParameter);
    private static readonly int VerticalDirectionHash = Animator.StringToHash(VerticalDirectionParameter);

    /// <summary>How long the piece takes to cross to a switch's target.</summary>
    public const float SwitchSeconds = 0.6f;

    private BoardDirector? _subscribed;
    private bool _placementStarted;
    // One tween moves the piece leg by leg: it stays after each leg, stopped, and is retargeted for the next.
    private ValueTween<Vector2>? _move;

    // The piece's move reads and writes its position through these, made once rather than at every step of a walk.
    private Func<Vector2>? _readPosition;
    private Action<Vector2>? _writePosition;

    public BoardLayout? BoardLayout { get; set; }

    public Views.Board? Board { get; set; }

    /// <summary>The drawn character: the sign of its horizontal scale is the facing.</summary>
    public Transform? Skeleton { get; set; }

    public Animator? Animator { get; set; }

    public SFXKind WalkSound { get; set; } = SFXKind.Board_racoon_walk_04;

    /// <summary>The tile the piece last finished a step on.</summary>
    public int CurrentTile { get; private set; }

    /// <summary>+1 shows the art as drawn, -1 mirrored.</summary>
    public float Facing => Skeleton is { } skeleton && skeleton.LocalScale.X < 0f ? -1f : 1f;

    private IAudioManager? _audioManager;

    protected override void OnEnable()
    {
        if (BoardDirector is { } director)
        {
            director.EventStart += OnEventStart;
            director.EventEnd += OnEventEnd;
            director.EventTileStepStart += OnTileStepStart;
            director.EventTileStepEnd += OnTileStepEnd;
            director.EventSpecialTileStepStart += OnSpecialTileStepStart;
            director.EventSpecialTileStepEnd += OnSpecialTileStepEnd;
            director.EventUpdate += OnBoardUpdated;
            director.BoardEvent += OnBoardEvent;
            _subscribed = director;
        }

        _audioManager = Boards.Get<IAudioManager>();
        if (!_placementStarted)
        {
            _placementStarted = true;
            StartRoutine(PlaceOnBoard());
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed is { } director)
        {
            director.EventStart -= OnEventStart;
            director.EventEnd -= OnEventEnd;
            director.EventTileStepStart -= OnTileStepStart;
            director.EventTileStepEnd -= OnTileStepEnd;
            director.EventSpecialTileStepStart -= OnSpecialTileStepStart;
            director.EventSpecialTileStepEnd -= OnSpecialTileStepEnd;
            director.EventUpdate -= OnBoardUpdated;
            director.BoardEvent -= OnBoardEvent;
            _subscribed = null;
        }
    }

    // The kept move would otherwise stay listed in the tween manager after the piece is gone.
    protected override void OnDestroy()
    {
        _move?.Kill();
        base.OnDestroy();
    }

    /// <summary>A straight move to the tile in <paramref name="duration"/> seconds, facing the way it goes.</summary>
    public void TranslateToTile(int tileIndex, float duration)
    {
        if (BoardLayout?.FindTile(tileIndex) is not { } tile || Transform is not RectTransform piece || tile.Transform is not RectTransform target)
        {
            return;
        }

        var start = piece.AnchoredPosition;
        var end = target.AnchoredPosition;
        if (_move is not { } move || move.Manager != Tweens.Manager || !move.Retarget(end, duration))
        {
            _readPosition ??= () => ((RectTransform)Transform).AnchoredPosition;
            _writePosition ??= position => ((RectTransform)Transform).AnchoredPosition = position;
            _move = Tweens.Manager.To(_readPosition, _writePosition, end, duration).SetTarget(piece).SetAutoKill(false);
        }

        SetFacing(start.X < end.X ? -1f : 1f);
        Animator?.SetFloat(VerticalDirectionHash, start.Y > end.Y ? 1f : -1f);
    }

    /// <summary>Faces the piece as the marker on its tile says; a tile without one leaves it.</summary>
    public void SetCharacterOrientation()
    {
        if (CurrentTile >= 0 && BoardLayout?.FindTile(CurrentTile) is { } tile
            && tile.Transform.GameObject.GetComponent<RaccoonDirectionOnTile>() is { } marker)
        {
            SetFacing(marker.Facing == RaccoonDirectionOnTile.Direction.Right ? -1f : 1f);
        }
    }

    /// <summary>Once the board has its state, the piece stands on the player's tile.</summary>
    private IEnumerator PlaceOnBoard()
    {
        while (Board is not { Module: not null })
        {
            yield return null;
        }

        StandOnStateTile();
    }

    /// <summary>A switch the piece stopped on sends it across the board to the switch's target.</summary>
    private void OnBoardEvent(Director.IEvent boardEvent)
    {
        if (boardEvent is Handlers.SwitchWinEvent switched)
        {
            TranslateToTile(switched.TargetId, SwitchSeconds);
            CurrentTile = switched.TargetId;
        }
    }

    /// <summary>A board read again from the server: the piece stands where the server says, unless a roll is walking it.</summary>
    private void OnBoardUpdated()
    {
        if (BoardDirector is not { IsPlaying: true })
        {
            StandOnStateTile();
        }
    }

    private void StandOnStateTile()
    {
        if (Board?.Module is { } state && Transform is RectTransform piece && BoardLayout?.FindTile(state.Position)?.Transform is RectTransform tile)
        {
            _move?.Pause();
            piece.AnchoredPosition = tile.AnchoredPosition;
            CurrentTile = state.Position;
        }
    }

    private void OnEventStart()
    {
        if (Animator is null)
        {
            return;
        }

        var parameters = Animator.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            if (parameter.Type == AnimatorParameterType.Trigger)
            {
                Animator.ResetTrigger(parameter.Name);
            }
            else if (parameter.Type == AnimatorParameterType.Bool)
            {
                Animator.SetBool(parameter.Name, parameter.DefaultBool);
            }
        }

        if (BoardDirector?.BoardScreenplay is { } screenplay)
        {
            if (screenplay.MainWin is { } win)
            {
                SetBoolIfPresent(win.Type);
            }

            foreach (var further in screenplay.Wins)
            {
                SetBoolIfPresent(further.Type);
            }
        }

        Animator.SetTrigger(StartHash);
    }

    private void OnEventEnd() => Animator?.SetTrigger(EndHash);

    private void OnTileStepStart(int tileIndex, int step)
    {
        TranslateToTile(tileIndex, BoardDirector?.StepTime ?? 0f);
        Animator?.SetFloat(TileIndexCycleHash, step % 2);
        Animator?.SetTrigger(TileStepStartHash);
        Animator?.SetBool(WalkingHash, true);
    }

    private void OnTileStepEnd(int tileIndex, int step)
    {
        CurrentTile = tileIndex;
        Animator?.SetBool(WalkingHash, false);
        _audioManager?.Play(WalkSound, AudioGroup.Sfx);
    }

    private void OnSpecialTileStepStart(int tileIndex, int step)
    {
        TranslateToTile(tileIndex, BoardDirector?.StepTime ?? 0f);
        Animator?.SetTrigger(SpecialTileStepStartHash);
    }

    private void OnSpecialTileStepEnd(int tileIndex, int step)
    {
        Animator?.SetTrigger(SpecialTileStepEndHash);
        Animator?.SetBool(WalkingHash, false);
        CurrentTile = tileIndex;
    }

    private void SetFacing(float facing)
    {
        if (Skeleton is { } skeleton && skeleton.LocalScale != Vector3.Zero)
        {
            var scale = skeleton.LocalScale;
            skeleton.LocalScale = new Vector3(MathF.Abs(scale.X) * facing, scale.Y, scale.Z);
        }
    }

    // The piece's clips cover only some of the wins; the others have no parameter and are skipped. The search is a
    // loop of its own, as the controller's makes a predicate for each name.
    private void SetBoolIfPresent(string name)
    {
        if (Animator is not { } animator)
        {
            return;
        }

        var parameters = animator.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == name)
            {
                if (parameters[i].Type == AnimatorParameterType.Bool)
                {
                    animator.SetBool(name, true);
                }

                return;
            }
        }
    }
}
