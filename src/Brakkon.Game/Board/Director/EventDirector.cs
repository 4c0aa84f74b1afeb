using System.Collections;
using System.Globalization;

namespace Board.Director;

/// <summary>Routines by ascending priority; each priority may be registered once.</summary>
public sealed class EventDirector : IEnumerable<IEnumerator>
{
    private readonly SortedList<int, IEnumerator> _routines = [];

    /// <summary>Adds a routine; a priority already taken is refused with an error.</summary>
    public void Register(int priority, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!_routines.TryAdd(priority, routine))
        {
            throw new ArgumentException("The board-loaded priority " + priority.ToString(CultureInfo.InvariantCulture) + " is already taken", nameof(priority));
        }
    }

    public IEnumerator<IEnumerator> GetEnumerator() => _routines.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
