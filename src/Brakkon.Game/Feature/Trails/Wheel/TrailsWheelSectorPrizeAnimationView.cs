using Engine.Core;
using Engine.Routines;
using Tools.Logs;

namespace Feature.Trails.Wheel;

/// <summary>The jackpot's lights: three passes, each lighting the sectors from three away on either side of the won one inward to its neighbours, 0.1 s a step.</summary>
public sealed class TrailsWheelSectorPrizeAnimationView : Behaviour
{
    public const string LogSource = "[TrailsWheelSectorPrizeAnimationView]";

    private readonly List<TrailsWheelSectorView> _sectors = [];
    private int _length;
    private bool _isInited;
    private bool _isPlaying;

    public int Loops { get; set; } = 3;

    public int AnimatedSectorsCount { get; set; } = 3;

    /// <summary>Game seconds between two steps of a pass.</summary>
    public float NextStepDelay { get; set; } = 0.1f;

    public bool IsPlaying => _isPlaying;

    public void Init(IReadOnlyList<TrailsWheelSectorView> sectors)
    {
        ArgumentNullException.ThrowIfNull(sectors);
        _sectors.Clear();
        _sectors.AddRange(sectors);
        _length = _sectors.Count;
        _isInited = true;
    }

    public void Play(int selectedIndex)
    {
        if (!_isInited)
        {
            Logger.LogError(LogSource + " Should be initialized before playing!", ReportLogTag.Trails);
            return;
        }

        if (selectedIndex < 0 || selectedIndex >= _length)
        {
            Logger.LogError(LogSource + " Index #" + selectedIndex + " not found!", ReportLogTag.Trails);
            return;
        }

        if (_isPlaying)
        {
            return;
        }

        _isPlaying = true;
        StartRoutine(Lights(selectedIndex));
    }

    /// <summary>The sector <paramref name="steps"/> holders before the one in <paramref name="holder"/>, round the wheel.</summary>
    public TrailsWheelSectorView? GetPrevSectorView(int holder, int steps) => At(holder - steps);

    /// <summary>The sector <paramref name="steps"/> holders after the one in <paramref name="holder"/>, round the wheel.</summary>
    public TrailsWheelSectorView? GetNextSectorView(int holder, int steps) => At(holder + steps);

    protected override void OnDisable()
    {
        _isPlaying = false;
        base.OnDisable();
    }

    private TrailsWheelSectorView? At(int holder)
    {
        var count = TrailsWheelSectorGroupView.SectorCount;
        var wrapped = ((holder % count) + count) % count;
        return _sectors.Find(s => s.Index == wrapped);
    }

    private System.Collections.IEnumerator Lights(int selected)
    {
        try
        {
            for (var loop = 0; loop < Loops; loop++)
            {
                for (var s = AnimatedSectorsCount; s >= 1; s--)
                {
                    GetPrevSectorView(selected, s)?.Color();
                    GetNextSectorView(selected, s)?.Color();
                    yield return new WaitForSeconds(NextStepDelay);
                }
            }
        }
        finally
        {
            _isPlaying = false;
        }
    }
}
