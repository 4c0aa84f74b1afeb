using ApplicationConstants;
using Engine.Core;
using Engine.Resources;

namespace General.Loading;

/// <summary>The content of a restart: the transition scene, whose controller starts it, and the loading spinner.</summary>
public sealed class LoadingContent : IContentModule
{
    public const string TransitionObjectName = "TransitionToLoading";

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(SceneConstants.TransitionToLoadingScenePath, () => _ = new GameObject(TransitionObjectName, typeof(TransitionToLoadingController)));
        content.Template(LoadingSpinner.ResourcePath, LoadingSpinner.CreateTemplate);
    }
}
