/*
 * Replaces the trails data's missions with those of the enter response, sorted ascending by index;
 * a null response, state or mission list stores an empty list instead of keeping earlier missions.
 */
using Engine.Injection;
using Feature.Trails.Models;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Stores the entered state's missions in their order.</summary>
public sealed class TrailsApplyMissionsCommand : Command
{
    [Inject]
    public TrailsEnterContext EnterContext { get; set; } = null!;

    [Inject]
    public ITrailsDataUpdater DataUpdater { get; set; } = null!;

    public override void Execute() => DataUpdater.Missions = [.. (EnterContext.Response?.State?.Missions ?? []).OrderBy(m => m.Index)];
}
