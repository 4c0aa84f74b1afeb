namespace Engine.Routines;

/// <summary>The host's running routines, resumed in the Routines and EndOfFrame phases.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _running = [];

    public void Add(Routine routine)
    {
        routine.IsScheduled = true;
        _running.Add(routine);
    }

    /// <summary>Resumes the routines whose waits are over; routines started meanwhile wait for the next pass.</summary>
    public void RunFrame() => Run(endOfFrame: false);

    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && (endOfFrame ? r.IsReadyAtEndOfFrame() : r.IsReadyInFrame()))
            {
                r.Advance();
            }
        }

        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone)
            {
                r.IsScheduled = false;
            }
            else
            {
                _running[kept++] = r;
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }
}
