using System.Collections;
using Board.Adapters;
using Board.Director;
using Board.Handlers;
using Board.Models;
using Engine.Core;
using Engine.Routines;

namespace Board.Actors;

/// <summary>
/// Shows one reward type won on a landing over the board: for each "reward" event of a roll that pays the type, the
/// roll's main win becomes the show of its amount on <see cref="TargetWinObject"/> for <see cref="Duration"/> seconds,
/// and the landing is a reward landing. A board that shows the type its own way (a wins override of the type under
/// the director) switches the actor off.
/// </summary>
public sealed class BoardWinActor : BoardActor
{
    private BoardDirector? _subscribed;

    public string TargetRewardType { get; set; } = string.Empty;

    public GameObject? TargetWinObject { get; set; }

    public float Duration { get; set; } = 1.5f;

    protected override void OnEnable()
    {
        if (BoardDirector is { } director)
        {
            director.BoardRollReceived += OnRollReceived;
            _subscribed = director;
        }
    }

    protected override void OnDisable()
    {
        _subscribed?.BoardRollReceived -= OnRollReceived;
        _subscribed = null;
    }

    protected override void Start()
    {
        TargetWinObject?.SetActive(false);
        var overrides = BoardDirector?.GameObject.GetComponentsInChildren<BoardWinsOverrideHelper>() ?? [];
        if (overrides.Any(o => o.OverrideRewardType == TargetRewardType))
        {
            Enabled = false;
        }
    }

    public void OnRollReceived(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.EventsOf(BoardConstantWinHandler.RewardString))
        {
            var reward = new TileRewardEvent(rollEvent);
            var collected = reward.Collected;
            for (var i = 0; i < collected.Count; i++)
            {
                var type = collected[i].Name;
                if (type != TargetRewardType)
                {
                    continue;
                }

                screenplay.MainWin = new BoardScreenplay.Win(string.Empty, Show(reward.GetRewardAmount(type)), 0);
                if (screenplay.Steps.Count > 0)
                {
                    screenplay.Steps[^1].Reward = true;
                }
            }
        }
    }

    /// <summary>Hides the object, then shows it with the amount for <see cref="Duration"/>; it stays shown until the next show hides it.</summary>
    private IEnumerator Show(long amount)
    {
        TargetWinObject?.SetActive(false);
        yield return null;
        if (TargetWinObject is not null)
        {
            ValueAdapterHelper.SetAdapterValue(TargetWinObject, amount);
            TargetWinObject.SetActive(true);
        }

        yield return new WaitForSeconds(Duration);
    }
}
