using Engine.Resources;

namespace General;

/// <summary>The game's first scene, which holds the one context object.</summary>
public sealed class GameEntryContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(GameEntry.FirstSceneName, GameEntry.BuildFirstScene);
    }
}
