using Feature.GMS.Models;

namespace Feature.GMS.Services.Board;

/// <summary>The slot screen's icon of the Board mission event, with the current mission's small bar and its tooltip.</summary>
public interface IGMSBoardTransitionIconView
{
    void Show();

    /// <summary>Shows a new mission: its points against its target, after leaving a shown win.</summary>
    Task SetMission(Mission mission);

    /// <summary>Moves the bar to the mission's points; a completed mission fills to its target and shows the win.</summary>
    Task UpdateMissionProgress(Mission mission, bool isCompleted);

    void ShowTooltip();

    void HideTooltip();
}
