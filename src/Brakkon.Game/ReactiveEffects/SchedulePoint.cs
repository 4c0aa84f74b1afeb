namespace ReactiveEffects;

/// <summary>One effect of a schedule and its start, in seconds from the schedule's start.</summary>
public sealed record SchedulePoint(BaseEffect Effect, float StartTime);
