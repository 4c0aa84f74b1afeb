namespace Board.Models;

/// <summary>A roll's events of one type, in their order, walked without a query or a list (each roll's handlers walk them).</summary>
public readonly struct BoardRollEventsOfType(List<BoardRollEvent> events, string type)
{
    public Enumerator GetEnumerator() => new(events.GetEnumerator(), type);

    public struct Enumerator(List<BoardRollEvent>.Enumerator events, string type)
    {
        private List<BoardRollEvent>.Enumerator _events = events;

        public readonly BoardRollEvent Current => _events.Current;

        public bool MoveNext()
        {
            while (_events.MoveNext())
            {
                if (string.Equals(_events.Current.Type, type, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
