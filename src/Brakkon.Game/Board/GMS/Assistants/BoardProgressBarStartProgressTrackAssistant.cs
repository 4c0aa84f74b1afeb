using Feature.ProgressBar.Assistants;

namespace Board.GMS.Assistants;

/// <summary>Before the board bar moves, its view flies in the points the roll brought.</summary>
public sealed class BoardProgressBarStartProgressTrackAssistant(BoardGmsProgressBarViewController progressBarController)
    : ProgressBarStartProgressTrackAssistant(progressBarController, BoardProgressBarAssistantPriority.StartAssistant);
