using System.Collections;
using Board.Actors;
using Board.Adapters;
using Board.Director;
using Board.Models;
using Engine.Core;
using Engine.Routines;

namespace Board.Handlers;

/// <summary>
/// A board part that turns the events of a roll it takes into the roll's wins: while enabled it fills each roll's
/// screenplay before the director plays it, and marks the landing as a reward landing.
/// </summary>
public abstract class BoardWinHandler : BoardActor
{
    private BoardDirector? _subscribed;

    protected override void OnEnable()
    {
        if (BoardDirector is { } director)
        {
            director.BoardRollReceived += SetupWin;
            _subscribed = director;
        }
    }

    protected override void OnDisable()
    {
        _subscribed?.BoardRollReceived -= SetupWin;
        _subscribed = null;
    }

    /// <summary>Looks at the roll's events and writes the wins it takes into the screenplay.</summary>
    public abstract void SetupWin(BoardRoll roll, BoardScreenplay screenplay);

    /// <summary>The landing step becomes a reward landing.</summary>
    protected static void Mark(BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(screenplay);
        if (screenplay.Steps.Count > 0)
        {
            screenplay.Steps[^1].Reward = true;
        }
    }

    /// <summary>The object shown on a loot board when it has one of its own, else the usual one.</summary>
    protected GameObject? Choose(GameObject? usual, GameObject? onLoot) =>
        GetComponentInParent<Views.Board>() is { IsLoot: true } && onLoot is not null ? onLoot : usual;

    /// <summary>
    /// Shows the win object for <paramref name="seconds"/>: hidden for a frame first so it plays from its start,
    /// then written with <paramref name="amount"/> (none leaves its text as it is).
    /// </summary>
    protected IEnumerator ShowFor(GameObject? target, long? amount, float seconds)
    {
        target?.SetActive(false);
        yield return null;
        if (amount is { } value)
        {
            ValueAdapterHelper.SetAdapterValue(target, value);
        }

        target?.SetActive(true);
        yield return new WaitForSeconds(seconds);
        target?.SetActive(false);
    }
}
