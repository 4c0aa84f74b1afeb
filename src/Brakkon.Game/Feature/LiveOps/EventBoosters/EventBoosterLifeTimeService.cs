using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine.Routines;
using General.ApplicationState.TimeState;
using General.GameRewards;
using General.GameRewards.Models;
using Tools.Logs;

namespace Feature.LiveOps.EventBoosters;

/// <summary>
/// Counts won boosters' lifetimes down, one booster of a type after the other: a queue per booster type in arrival
/// order, of which only the first runs a timer. When a lifetime ends the reward views hear of it and the next booster
/// of the type runs for its full duration from then.
/// </summary>
public sealed class EventBoosterLifeTimeService
{
    public const string DurationKey = "duration";
    public const string LifetimeExpiresAtKey = "lifetimeExpiresAt";
    public const float TestIntervalSeconds = 1f;

    private readonly ITimeStateManager _timeStateManager;
    private readonly EventBoosterExpiredSignal _expiredSignal;
    private readonly Dictionary<string, List<EventBoosterLifeTimeModel>> _queues = new(StringComparer.Ordinal);

    public EventBoosterLifeTimeService(ITimeStateManager timeStateManager, EventBoosterExpiredSignal expiredSignal)
    {
        _timeStateManager = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));
        _expiredSignal = expiredSignal ?? throw new ArgumentNullException(nameof(expiredSignal));
        foreach (var type in GameRewardsConstants.EventBoosterTypes)
        {
            _queues[type] = [];
        }
    }

    /// <summary>The queue of one booster type in arrival order; none for a type that is no booster type.</summary>
    public IReadOnlyList<EventBoosterLifeTimeModel>? Queue(string boosterType) => _queues.GetValueOrDefault(boosterType);

    /// <summary>
    /// Queues the event boosters among the rewards that are not queued yet. A booster with a lifetime expiry, or with
    /// <paramref name="useDuration"/> a duration, starts its timer unless one of its type runs; any other waits for its turn.
    /// </summary>
    public void StartProcessingBoosters(IReadOnlyList<RewardModel>? rewards, bool useDuration)
    {
        if (rewards is null)
        {
            return;
        }

        foreach (var reward in rewards.Where(r => r is not null && r.IsEventBooster()).ToList())
        {
            if (IsInQueue(reward))
            {
                continue;
            }

            var properties = GetBosterProperties(reward);
            if (string.IsNullOrEmpty(properties) || ReadProperties(properties) is not { } values)
            {
                continue;
            }

            var boosterType = reward.GetEventBoosterType();
            if (boosterType is null || !_queues.TryGetValue(boosterType, out var queue))
            {
                Logger.LogWarning("[" + nameof(EventBoosterLifeTimeService) + "] The booster reward " + reward.Name + " has the booster type '" + boosterType
                    + "', which has no lifetime queue; its lifetime is not counted", ReportLogTag.Rewards);
                continue;
            }

            var hasExpiry = values.TryGetValue(LifetimeExpiresAtKey, out var expiryText);
            var startTimer = hasExpiry && !HasActiveTimerForEvent(boosterType);
            var expiresAt = hasExpiry && long.TryParse(expiryText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var expiry) ? expiry : 0L;
            var durationParsed = int.TryParse(values.GetValueOrDefault(DurationKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var duration);
            if (useDuration && durationParsed)
            {
                expiresAt = _timeStateManager.CalculateFutureTime(duration);
                startTimer = !HasActiveTimerForEvent(boosterType);
            }

            var model = new EventBoosterLifeTimeModel(expiresAt, duration, false, reward, _timeStateManager);
            queue.Add(model);
            if (startTimer)
            {
                StartTimer(model);
            }
        }
    }

    public bool HasActiveTimerForEvent(string boosterType) => _queues.TryGetValue(boosterType, out var queue) && queue.Exists(m => m.IsTimerActive);

    public bool IsInQueue(RewardModel reward) => _queues.Values.Any(queue => queue.Exists(m => ReferenceEquals(m.Reward, reward)));

    /// <summary>Marks the model's timer active at once, then tests it from the next frame on, once a second of game time, until it expires.</summary>
    public void StartTimer(EventBoosterLifeTimeModel? model)
    {
        if (model is null)
        {
            return;
        }

        model.SetTimerActive(true);
        RoutineHost.Shared.Start(TimerRoutine(model));
    }

    /// <summary>The next booster of the expired one's type runs for its full duration from now.</summary>
    public void StartNextTimer(EventBoosterLifeTimeModel expired)
    {
        ArgumentNullException.ThrowIfNull(expired);
        if (expired.Reward.GetEventBoosterType() is { } type && _queues.TryGetValue(type, out var queue) && queue.Count > 0)
        {
            var next = queue[0];
            next.UpdateExpireTime();
            StartTimer(next);
        }
    }

    /// <summary>The booster's properties as JSON text: the value object, the first element's value, or that value's first element; none otherwise.</summary>
    public static string? GetBosterProperties(RewardModel? reward)
    {
        if (reward is null || AsElement(reward.Value) is not { } value)
        {
            return null;
        }

        switch (value.ValueKind)
        {
            case JsonValueKind.Array when value.GetArrayLength() > 0 && value[0].ValueKind == JsonValueKind.Object
                && value[0].TryGetProperty(GameRewardsConstants.Value, out var inner):
                if (inner.ValueKind == JsonValueKind.Array)
                {
                    return inner.GetArrayLength() > 0 ? inner[0].GetRawText() : null;
                }

                return inner.GetRawText();
            case JsonValueKind.Object:
                return value.GetRawText();
            default:
                return null;
        }
    }

    private IEnumerator TimerRoutine(EventBoosterLifeTimeModel model)
    {
        // The first test waits for the next frame, so a booster that has already expired ends only once the whole list
        // it came with is queued, and hands its turn to the next of its type.
        yield return null;
        while (!model.IsExpired)
        {
            yield return new WaitForSeconds(TestIntervalSeconds);
        }

        model.SetTimerActive(false);
        if (model.Reward.GetEventBoosterType() is { } type && _queues.TryGetValue(type, out var queue))
        {
            queue.Remove(model);
        }

        _expiredSignal.Dispatch(model.Reward);
        StartNextTimer(model);
    }

    private static JsonElement? AsElement(object? value) => value switch
    {
        null => null,
        JsonElement element => element,
        _ => JsonSerializer.SerializeToElement(value),
    };

    /// <summary>The properties as texts by name (each value's text form); none when the text is not a JSON object.</summary>
    private static Dictionary<string, string>? ReadProperties(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() ?? string.Empty : property.Value.GetRawText();
            }

            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
