namespace Feature.Tutorial.Configuration;

/// <summary>The scripted raid replies.</summary>
public enum TutorialRaidResponseId
{
    None = 0,
    FirstRaidResponse = 1,
    SecondRaidResponse = 2,
}
