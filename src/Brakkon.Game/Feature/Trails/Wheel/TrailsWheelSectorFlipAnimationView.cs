using Engine.Audio;
using Engine.Core;
using Engine.Routines;
using General;
using General.Preferences;
using Tools.Logs;

namespace Feature.Trails.Wheel;

/// <summary>
/// The bet change's wave round the wheel: from three holders before the selected one, each sector in turn flips to
/// the new bet, 0.04 s after the one before; a change during a wave settles every sector and starts again.
/// </summary>
public sealed class TrailsWheelSectorFlipAnimationView : Behaviour
{
    public const string LogSource = "[TrailsWheelSectorFlipAnimationView]";

    private readonly List<TrailsWheelSectorView> _sectors = [];
    private int _lastBet;
    private int _length;
    private bool _isInited;
    private Routine? _flipRoutine;

    /// <summary>Game seconds between two sectors' flips.</summary>
    public float FlipSequenceDelay { get; set; } = 0.04f;

    public AudioSource? AudioSourceSectorsFlip { get; set; }

    public bool IsPlaying => _flipRoutine is { IsDone: false };

    public void Init(IReadOnlyList<TrailsWheelSectorView> sectors)
    {
        ArgumentNullException.ThrowIfNull(sectors);
        _sectors.Clear();
        _sectors.AddRange(sectors);
        _length = _sectors.Count;
        _isInited = true;
    }

    public void Play(int bet, int selectedIndex)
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

        if (_flipRoutine is { IsDone: false } running)
        {
            running.Stop();
            SetIdleAndApplyBet();
        }

        _lastBet = bet;
        if (AudioSourceSectorsFlip is not null && MainContext.TryGet<IGamePreferences>()?.IsSfxOn.Value != false)
        {
            AudioSourceSectorsFlip.Play();
        }

        _flipRoutine = StartRoutine(Wave(bet, CalculateLeftSectorIndex(selectedIndex)));
    }

    /// <summary>Every sector at rest showing the last wave's bet.</summary>
    public void SetIdleAndApplyBet()
    {
        foreach (var sector in _sectors)
        {
            sector.Idle();
            sector.ApplyBet(_lastBet);
        }
    }

    /// <summary>The holder the wave starts from: three before the selected one, round the wheel.</summary>
    public static int CalculateLeftSectorIndex(int selectedIndex) => selectedIndex - 3 < 0 ? selectedIndex + 9 : selectedIndex - 3;

    private System.Collections.IEnumerator Wave(int bet, int first)
    {
        for (var i = 0; i < _length; i++)
        {
            var holder = (first + i) % TrailsWheelSectorGroupView.SectorCount;
            _sectors.Find(s => s.Index == holder)?.Flip(bet);
            yield return new WaitForSeconds(FlipSequenceDelay);
        }
    }
}
