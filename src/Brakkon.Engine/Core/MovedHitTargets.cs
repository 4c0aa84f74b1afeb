namespace Engine.Core;

/// <summary>
/// The raycast targets of one host that moved or were resized since its event system last looked, each once. A run
/// with no event system to take them stops listing at <see cref="Limit"/> and counts as overflowed, which tests anew.
/// </summary>
internal sealed class MovedHitTargets
{
    /// <summary>More moved targets than this in one frame are not worth checking one by one.</summary>
    public const int Limit = 512;

    private readonly List<Transform> _items = [];
    private long _round = HitChanges.NextRound();

    /// <summary>Whether more targets moved than were listed.</summary>
    public bool Overflowed { get; private set; }

    public IReadOnlyList<Transform> Items => _items;

    public void Add(Transform target)
    {
        ref var round = ref target.HitMoveRoundRef;
        if (round == _round)
        {
            return;
        }

        round = _round;
        if (_items.Count >= Limit)
        {
            Overflowed = true;
            return;
        }

        _items.Add(target);
    }

    public void Clear()
    {
        _items.Clear();
        Overflowed = false;
        _round = HitChanges.NextRound();
    }
}
