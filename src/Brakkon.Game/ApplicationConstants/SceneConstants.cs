/*
 * Holds two scene paths, written without a file extension, and one bare scene name.
 */
namespace ApplicationConstants;

public static class SceneConstants
{
    public const string TransitionToLoadingScenePath = "Assets_Brakkon/Scenes/Loading/TransitionToLoading_01";
    public const string LoadingScenePath = "Assets_Brakkon/Scenes/Loading/Loading_01";
    public const string HudSceneName = "HUD";
}
