using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Board.Tiles;

/// <summary>
/// Keeps the reward object of its tile in step with the board state: a new reward's object is made from the shared
/// bundle, or from the entity a feature brought for the reward's own name, and the one it replaces goes once it says it
/// may (after the roll that took it has played).
/// </summary>
public sealed class TileRewardHolder : Behaviour
{
    private string? _shownReward;
    private long _shownAmount;
    private GameObject? _shownEntity;
    private Routine? _change;

    /// <summary>Finds the object of a reward; none leaves the tile empty.</summary>
    public TileRewardActors? Actors { get; set; }

    /// <summary>The reward object on the tile; none while it has none.</summary>
    public GameObject? Current { get; private set; }

    /// <summary>
    /// Shows the reward of the state (none for an empty tile), by <paramref name="entity"/> when one is given; the same
    /// reward by the same template again changes nothing.
    /// </summary>
    public void Show(string? reward, long amount, GameObject? entity = null)
    {
        if (reward == _shownReward && amount == _shownAmount && ReferenceEquals(entity, _shownEntity))
        {
            return;
        }

        _shownReward = reward;
        _shownAmount = amount;
        _shownEntity = entity;
        if (_change is not null)
        {
            StopRoutine(_change);
        }

        _change = StartRoutine(Change(reward, amount, entity));
    }

    private IEnumerator Change(string? reward, long amount, GameObject? entity)
    {
        if (Current is { } old)
        {
            yield return null;
            var leaving = old.GetComponentInChildren<IRewardOnTile>();
            while (leaving is not null && old.Alive() && !leaving.IsValidToRemove())
            {
                yield return null;
            }

            if (old.Alive())
            {
                Destroy(old);
            }

            Current = null;
        }

        var found = entity is not null ? (entity.Name, entity) : reward is not null ? Actors?.Find(reward) : null;
        if (reward is not null && found is var (name, template))
        {
            Current = Instantiate(template, Transform);
            Current.Name = name;

            // Under the tile's wins and state views, which draw over the reward.
            Current.Transform.SetAsFirstSibling();
            Current.SetActive(true);
            Current.GetComponent<TileRewardView>()?.Show(reward, amount);
        }

        _change = null;
    }
}
