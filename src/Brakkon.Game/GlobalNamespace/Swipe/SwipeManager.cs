using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.UI;
using Tools;
using Tools.Logs;
using Tools.Properties.Implementations;

/// <summary>
/// The game's global input lock and gesture classifier. Features that must not be interrupted by a swipe between
/// the main screens hold a lock under their own key; while any key is held <see cref="IsActive"/> is false. While no
/// lock is held, each frame classifies the current touch as a horizontal swipe or a vertical scroll. One instance.
/// </summary>
public sealed class SwipeManager : Behaviour
{
    public const string BuildKey = "build";

    private static SwipeManager? _instance;

    private readonly Dictionary<string, int> _lockTable = new(StringComparer.Ordinal);
    private Vector2 _initialPosition;
    private bool _active = true;

    public static SwipeManager? Instance => _instance.Alive() ? _instance : null;

    /// <summary>No lock is held.</summary>
    public bool IsActive => _active;

    /// <summary>The current touch is a horizontal swipe; notifies on every assignment.</summary>
    public Property<bool> IsSwipeActive { get; } = new(false);

    /// <summary>The current touch is a vertical scroll.</summary>
    public bool IsScrollActive { get; private set; }

    /// <summary>The pointer moved beyond the drag threshold since the touch began; notifies on every assignment.</summary>
    public Property<bool> IsCurrentlySwiping { get; } = new(false);

    /// <summary>The keys held now.</summary>
    public IReadOnlyCollection<string> HeldKeys => _lockTable.Keys;

    public static void SetSwipeDisable(string key) => Instance?.DisableSwipe(key);

    public static void SetSwipeEnable(string key) => Instance?.EnableSwipe(key);

    public static void SetSwipeDisableBuild() => Instance?.DisableSwipeBuild();

    public static void SetSwipeEnableBuild() => Instance?.EnableSwipeBuild();

    /// <summary>Plain lock: a key already held changes nothing.</summary>
    public void DisableSwipe(string key)
    {
        if (_lockTable.ContainsKey(key))
        {
            return;
        }

        _lockTable[key] = 1;
        _active = false;
    }

    /// <summary>Plain unlock: removes the key whatever its count.</summary>
    public void EnableSwipe(string key)
    {
        if (!_lockTable.Remove(key))
        {
            Logger.Log(NoSuchLock(key), ReportLogTag.Global);
            return;
        }

        _active = _lockTable.Count == 0 ? true : _active;
        ResetFromTouches();
    }

    /// <summary>Counted lock: held as many times as it was added.</summary>
    public void DisableSwipeMultiple(string key)
    {
        _lockTable[key] = _lockTable.GetValueOrDefault(key) + 1;
        _active = false;
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Locking FTUE: {0}", _lockTable[key]), ReportLogTag.Global);
    }

    public void EnableSwipeMultiple(string key)
    {
        string message;
        if (_lockTable.TryGetValue(key, out var count))
        {
            count--;
            string remaining;
            if (count < 1)
            {
                _lockTable.Remove(key);
                remaining = string.Empty;
            }
            else
            {
                _lockTable[key] = count;
                remaining = count.ToString(CultureInfo.InvariantCulture);
            }

            _active = _lockTable.Count == 0 ? true : _active;
            message = string.Format(CultureInfo.InvariantCulture, "Unlocking FTUE: {0} total count: {1}", remaining, _lockTable.Count);
        }
        else
        {
            message = NoSuchLock(key);
        }

        Logger.Log(message, ReportLogTag.Global);
        ResetFromTouches();
    }

    public void DisableSwipeBuild() => DisableSwipeMultiple(BuildKey);

    public void EnableSwipeBuild() => EnableSwipeMultiple(BuildKey);

    /// <summary>The diagnostic text of the held keys; the popup that shows it comes with the view manager, so it is logged.</summary>
    public string ShowSwipeStatus()
    {
        var text = new StringBuilder();
        if (_lockTable.Count == 0)
        {
            text.Append("Swipe is unlocked! You should be able to swipe");
        }
        else
        {
            text.Append("Swipe is locked by: ");
            foreach (var key in _lockTable.Keys)
            {
                text.Append('\n').Append(key);
            }
        }

        Logger.Log("Swipe status: " + text, ReportLogTag.Global);
        return text.ToString();
    }

    public void resetMouse() => _initialPosition = Input.MousePosition;

    /// <summary>Forgets the instance, for a fresh run in tests.</summary>
    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _instance = null;

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }

        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    protected override void Update()
    {
        if (!_active)
        {
            return;
        }

        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            IsSwipeActive.SetValue(false);
            IsScrollActive = false;
            IsCurrentlySwiping.SetValue(false);
            _initialPosition = pointer;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            GameUtils.Instance?.ActivateDelayedMethod(ResetGesture, 0f);
        }
        else if (Input.GetMouseButton(0) && EventSystem.Current is { } eventSystem)
        {
            Classify(pointer, eventSystem.PixelDragThreshold);
        }
    }

    private void Classify(Vector2 pointer, int threshold)
    {
        var offset = _initialPosition - pointer;
        IsCurrentlySwiping.SetValue(offset.Length() > threshold);
        if (IsScrollActive)
        {
            return;
        }

        if (!IsSwipeActive.Value && MathF.Abs(offset.Y) > threshold)
        {
            IsScrollActive = true;
            IsSwipeActive.SetValue(false);
            return;
        }

        if (!IsSwipeActive.Value && MathF.Abs(offset.X) > threshold)
        {
            IsSwipeActive.SetValue(true);
            IsScrollActive = false;
        }
    }

    private void ResetGesture()
    {
        _initialPosition = Input.MousePosition;
        IsSwipeActive.SetValue(false);
        IsScrollActive = false;
        IsCurrentlySwiping.SetValue(false);
    }

    private void ResetFromTouches()
    {
        if (Input.TouchCount > 0)
        {
            _initialPosition = Input.MousePosition;
        }
    }

    private static string NoSuchLock(string key) => "Unlocking with key " + key + " FAILED. No such lock";
}
