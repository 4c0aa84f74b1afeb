using Engine.Injection;
using Engine.Prefs;
using Feature.Trails.Hud;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>After a successful spin, remembers the list position of the sector the wheel stopped on, for the next visit.</summary>
public sealed class TrailsSaveWheelSectorCommand : Command
{
    public const string LastSessionWheelSectorKey = "LastSessionWheelSector";

    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> UiHolder { get; set; } = null!;

    public override void Execute()
    {
        if (UiHolder.View?.BottomHud?.TrailsWheelView?.SectorGroupView is { } group)
        {
            PlayerPrefs.SetInt(LastSessionWheelSectorKey, group.SectorOffset);
        }
    }
}
