using Engine.Injection;
using Engine.Prefs;
using Feature.Trails.Bet;
using Feature.Trails.Hud;
using Feature.Trails.State;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>Lays the wheel's sectors out with the sector of the last visit under the pointer, each showing its result times the bet.</summary>
public sealed class TrailsSelectLastSessionSectorCommand : Command
{
    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> UiHolder { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    [Inject]
    public ITrailsBetProvider BetProvider { get; set; } = null!;

    public override void Execute()
    {
        if (UiHolder.View?.BottomHud?.TrailsWheelView is not { SectorGroupView: { } group } wheel)
        {
            return;
        }

        var offset = PlayerPrefs.GetInt(TrailsSaveWheelSectorCommand.LastSessionWheelSectorKey, 0);
        group.Init(offset, DataProvider.WheelSectors, BetProvider.Bet);
        wheel.ResetAngle();
    }
}
