using System.Collections;
using System.Numerics;
using Board.Layout;
using Engine.Animation;
using Engine.Core;

namespace Board.Actors;

/// <summary>
/// The golden airdrop's parachute: over the target tile when the drop starts, it falls onto it while its animation plays;
/// where it lands the airdrop's tooltip opens.
/// </summary>
public sealed class ParachuteActor : BoardActor
{
    public const string AirDropStartTrigger = "AirDropStart";
    public const string AirDropEndTrigger = "AirDropEnd";
    public const string ResetTrigger = "Reset";

    /// <summary>How far above its tile the parachute starts its fall, in canvas units.</summary>
    public const float FallHeight = 320f;

    private Director.BoardDirector? _subscribed;
    private Engine.Routines.Routine? _fall;

    public BoardLayout? Layout { get; set; }

    /// <summary>The animated object that falls; it rests at local zero.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Opened over the tile the drop lands on; optional.</summary>
    public Tooltips.GoldenAirdropTooltip? Tooltip { get; set; }

    /// <summary>How many drops this actor has played since it was made.</summary>
    public int DropsPlayed { get; private set; }

    protected override void OnEnable()
    {
        if (BoardDirector is { } director)
        {
            director.EventAirDropStart += OnAirDropStart;
            director.EventAirDropEnd += OnAirDropEnd;
            director.EventStart += OnRollStart;
            _subscribed = director;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed is { } director)
        {
            director.EventAirDropStart -= OnAirDropStart;
            director.EventAirDropEnd -= OnAirDropEnd;
            director.EventStart -= OnRollStart;
        }

        _subscribed = null;
    }

    /// <summary>The parachute rests where it landed until the next roll starts.</summary>
    private void OnRollStart()
    {
        Animator?.SetTrigger(ResetTrigger);
        Animator?.GameObject.SetActive(false);
    }

    private void OnAirDropStart()
    {
        var layout = Layout ?? _subscribed?.GetComponentInParent<Views.Board>()?.Layout;
        if (_subscribed?.BoardScreenplay?.Airdrop is not { } airdrop || layout?.FindTile(airdrop.TargetTile) is null)
        {
            return;
        }

        DropsPlayed++;
        Transform.Position = layout.GetTilePosition(airdrop.TargetTile);
        if (Animator is { } animator)
        {
            animator.GameObject.SetActive(true);
            animator.Transform.LocalPosition = Vector3.Zero;
            if (_fall is not null)
            {
                StopRoutine(_fall);
            }

            _fall = StartRoutine(Fall(animator.Transform, _subscribed.AirdropTime));
            animator.SetTrigger(AirDropStartTrigger);
        }
    }

    private void OnAirDropEnd()
    {
        Animator?.SetTrigger(AirDropEndTrigger);
        var layout = Layout ?? _subscribed?.GetComponentInParent<Views.Board>()?.Layout;
        if (Tooltip is { IsDestroyed: false } tooltip && _subscribed?.BoardScreenplay?.Airdrop is { } airdrop && layout?.FindTile(airdrop.TargetTile) is { } tile)
        {
            tooltip.CreateNew(tile);
        }
    }

    /// <summary>Brings the falling object down from <see cref="FallHeight"/> to its rest at local zero in the given seconds.</summary>
    internal static IEnumerator Fall(Transform falling, float seconds)
    {
        var from = new Vector3(0f, FallHeight, 0f);
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            falling.LocalPosition = Vector3.Lerp(from, Vector3.Zero, seconds <= 0f ? 1f : elapsed / seconds);
            yield return null;
            if (falling.IsDestroyed)
            {
                yield break;
            }

            elapsed += Engine.Loop.Time.DeltaTime;
        }

        falling.LocalPosition = Vector3.Zero;
    }
}
