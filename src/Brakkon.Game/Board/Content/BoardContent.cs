using Engine.Resources;

namespace Board.Content;

/// <summary>The board's scenes and the template every board bundle names.</summary>
public sealed class BoardContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(Boards.BoardSceneName, () => BoardScenes.BuildBoard());
        content.Scene(Boards.LoadingSceneName, () => BoardScenes.BuildLoading());
        content.Template(BoardContentTemplate.BuilderPath, BoardContentTemplate.Build);
    }
}
