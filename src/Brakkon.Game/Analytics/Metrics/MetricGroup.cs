namespace Analytics.Metrics;

/// <summary>An intrusive singly linked list of metrics; once its contents moved to another group it is unusable.</summary>
public sealed class MetricGroup
{
    private Metric? _head;
    private Metric? _tail;
    private bool _used;

    public int Count { get; private set; }

    public Metric? Head
    {
        get
        {
            ThrowIfUsed();
            return _head;
        }
    }

    public void Append(Metric metric)
    {
        ArgumentNullException.ThrowIfNull(metric);
        ThrowIfUsed();
        if (metric.Next is not null)
        {
            throw new InvalidOperationException("Metric has a Next");
        }

        if (_tail is null)
        {
            _head = metric;
        }
        else
        {
            _tail.Next = metric;
        }

        _tail = metric;
        Count++;
    }

    /// <summary>Takes the first metric off the list, unlinked; none when empty.</summary>
    public Metric? TakeFirst()
    {
        ThrowIfUsed();
        if (_head is not { } first)
        {
            return null;
        }

        _head = first.Next;
        if (_head is null)
        {
            _tail = null;
        }

        first.Next = null;
        Count--;
        return first;
    }

    /// <summary>Appends every metric of <paramref name="other"/> to this group; <paramref name="other"/> becomes unusable.</summary>
    public void MoveFrom(MetricGroup other)
    {
        ArgumentNullException.ThrowIfNull(other);
        ThrowIfUsed();
        other.ThrowIfUsed();
        if (other._head is { } head)
        {
            if (_tail is null)
            {
                _head = head;
            }
            else
            {
                _tail.Next = head;
            }

            _tail = other._tail;
            Count += other.Count;
        }

        other._head = other._tail = null;
        other.Count = 0;
        other._used = true;
    }

    private void ThrowIfUsed()
    {
        if (_used)
        {
            throw new InvalidOperationException("This group is  unusable");
        }
    }
}
