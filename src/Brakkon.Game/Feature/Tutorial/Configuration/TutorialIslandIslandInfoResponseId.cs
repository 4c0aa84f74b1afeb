namespace Feature.Tutorial.Configuration;

/// <summary>The scripted build replies.</summary>
public enum TutorialIslandIslandInfoResponseId
{
    None = 0,
    FirstBuildingFirstBuildingId = 1,
}
