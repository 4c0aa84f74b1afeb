namespace Feature.Tutorial;

/// <summary>The board part of the tutorial.</summary>
public interface IBoardTutorialManager
{
    bool IsActive { get; }
}
