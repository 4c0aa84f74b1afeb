using Engine.Resources;

namespace General.ApplicationNavigation;

/// <summary>The game scene with its swipe line of screens.</summary>
public sealed class GameSceneContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(SwipeScreensScene.SceneName, () => SwipeScreensScene.Build());
    }
}
