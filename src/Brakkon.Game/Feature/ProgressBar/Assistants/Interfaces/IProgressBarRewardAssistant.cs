namespace Feature.ProgressBar.Assistants.Interfaces;

/// <summary>Marks the assistants that spawn and collect milestone rewards.</summary>
public interface IProgressBarRewardAssistant : IProgressBarAssistant;
