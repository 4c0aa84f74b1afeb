using System.Globalization;
using Engine.Core;
using Engine.UI;
using Tools;
using Tools.Logs;

namespace Development;

/// <summary>
/// The load-step timing indicator of development mode: each step shows how long the step before it took. Outside
/// development mode it removes its object as it wakes, and <see cref="Instance"/> finds none.
/// </summary>
public sealed class DevEnvIndicator : Behaviour
{
    private static DevEnvIndicator? _instance;

    private readonly Color originalColor = new(0f, 1f, 1f);
    private readonly Color errorColor = Color.Red;
    private string _stepLable = string.Empty;
    private string _lastStep = string.Empty;
    private DateTime _lastTime;
    private DateTime _firstTime;
    private string _totalLog = string.Empty;
    private bool _isFinished;

    /// <summary>The indicator of the loaded scene, looked up on first use and kept; none outside development mode.</summary>
    public static DevEnvIndicator? Instance
    {
        get
        {
            if (!BuildFlags.IsCheatsBuild)
            {
                return null;
            }

            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = FindObjectOfType<DevEnvIndicator>();
            }

            return _instance;
        }
    }

    /// <summary>Where the step shows; set by the overlay's builder.</summary>
    public TextGraphic? Label { get; set; }

    /// <summary>Every step shown so far, one a line.</summary>
    public string TotalLog => _totalLog;

    public void ResetSteps(string firstStep)
    {
        _firstTime = _lastTime = DateTime.Now;
        _lastStep = firstStep ?? string.Empty;
        _isFinished = false;
    }

    public void SetStep(string step)
    {
        var now = DateTime.Now;
        if (_lastTime == default)
        {
            // No reset came first: the step is timed from itself.
            _firstTime = _lastTime = now;
        }

        var delta = (long)(now - _lastTime).TotalMilliseconds;
        _lastTime = now;
        _stepLable = string.Format(CultureInfo.InvariantCulture, "{0}  Delta: {1} ms", _lastStep, delta);
        _totalLog += _stepLable + "\n";
        _lastStep = step ?? string.Empty;
        ShowAndLogStep();
    }

    /// <summary>The last step of the load: nothing more than its name is taken.</summary>
    public void OnLoadingFinish(string finalStep)
    {
        _ = finalStep;
        _isFinished = true;
    }

    /// <summary>Shows the last step's label in red rich text and logs it.</summary>
    public void ShowAndLogStep()
    {
        if (Label is not null)
        {
            Label.Text = "<color=#" + Hex(errorColor) + ">" + _stepLable + "</color>";
            Label.Color = originalColor;
        }

        Logger.Log("[DevEnvIndicator] " + _stepLable + " (" + (long)(_lastTime - _firstTime).TotalMilliseconds + " ms since the first step"
            + (_isFinished ? ", loading finished" : string.Empty) + ")", ReportLogTag.Global);
    }

    /// <summary>Forgets the kept indicator, for the next run.</summary>
    internal static void ResetForNewRun() => _instance = null;

    protected override void Awake()
    {
        base.Awake();
        if (!BuildFlags.IsCheatsBuild)
        {
            Destroy(GameObject);
        }
    }

    private static string Hex(Color color) =>
        ((int)(color.R * 255)).ToString("x2", CultureInfo.InvariantCulture) + ((int)(color.G * 255)).ToString("x2", CultureInfo.InvariantCulture)
        + ((int)(color.B * 255)).ToString("x2", CultureInfo.InvariantCulture);
}
