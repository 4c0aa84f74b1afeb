using System.Globalization;
using Data;

namespace Feature.Store.Controllers;

/// <summary>
/// The trigger moment and action of a time-limited offer, kept per player under its name and end time
/// ("{name}_{end}_triggerTime", "{name}_{end}_triggerAction", the end written "MM/dd/yyyy HH:mm:ss"), each written once.
/// Texts use the invariant culture, so they read back the same on any device language.
/// </summary>
public sealed class TimeLimitedTriggerStore(string? name, DateTime endTime)
{
    public const string EndTimeFormat = "MM/dd/yyyy HH:mm:ss";

    public string Name { get; } = name ?? string.Empty;

    /// <summary>The end time the keys are formed with.</summary>
    public DateTime EndTime { get; private set; } = endTime;

    public string TimeKey => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_triggerTime", Name, FormatEnd(EndTime));

    public string ActionKey => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_triggerAction", Name, FormatEnd(EndTime));

    public static string FormatEnd(DateTime end) => end.ToString(EndTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Stores <paramref name="time"/> as milliseconds since 1970-01-01 UTC, unless a moment is stored already.</summary>
    public void SaveTime(DateTime time)
    {
        if (!UserData.HasKey(TimeKey))
        {
            var milliseconds = (long)(time - DateTime.UnixEpoch).TotalMilliseconds;
            UserData.SetValue(TimeKey, milliseconds.ToString(CultureInfo.InvariantCulture), true);
        }
    }

    /// <summary>The stored moment; 1970-01-01 UTC when none is stored or it cannot be read.</summary>
    public DateTime GetTime()
    {
        var text = UserData.GetValueStr(TimeKey, string.Empty);
        var milliseconds = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
        return DateTime.UnixEpoch.AddMilliseconds(milliseconds);
    }

    /// <summary>Stores the action, unless one is stored already.</summary>
    public void SaveAction(string? action)
    {
        if (!UserData.HasKey(ActionKey))
        {
            UserData.SetValue(ActionKey, action ?? string.Empty, true);
        }
    }

    /// <summary>The stored action; none when none is stored.</summary>
    public string? GetAction() => UserData.HasKey(ActionKey) ? UserData.GetValueStr(ActionKey, string.Empty) : null;

    /// <summary>Moves the keys to <paramref name="newEnd"/>: what was stored under the old end is stored under the new one (the zero moment and no text when nothing was).</summary>
    public void MoveTo(DateTime newEnd)
    {
        var time = GetTime();
        var action = GetAction();
        EndTime = newEnd;
        SaveTime(time);
        SaveAction(action);
    }
}
