using ApplicationConstants;
using Engine.Core;
using Engine.Scenes;

namespace General.Loading;

/// <summary>The scenes of a restart: the transition scene, whose controller starts it, and the loading scene it lands in.</summary>
public static class LoadingScenes
{
    public const string TransitionObjectName = "TransitionToLoading";
    public const string LoadingObjectName = "Loading";

    /// <summary>Registers both scenes unless the game has builders of its own for them.</summary>
    public static void Register()
    {
        if (!SceneRegistry.IsRegistered(SceneConstants.TransitionToLoadingScenePath))
        {
            SceneRegistry.Register(SceneConstants.TransitionToLoadingScenePath,
                _ => new GameObject(TransitionObjectName, typeof(TransitionToLoadingController)));
        }

        if (!SceneRegistry.IsRegistered(SceneConstants.LoadingScenePath))
        {
            SceneRegistry.Register(SceneConstants.LoadingScenePath, _ => new GameObject(LoadingObjectName));
        }
    }
}
