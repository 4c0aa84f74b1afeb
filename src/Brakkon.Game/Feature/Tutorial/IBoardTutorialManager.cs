namespace Feature.Tutorial;

/// <summary>The board part of the tutorial.</summary>
public interface IBoardTutorialManager
{
    bool IsActive { get; }

    /// <summary>The tutorial lets the player roll now.</summary>
    bool CanRoll { get; }

    /// <summary>The tutorial's rolls left, shown on the roll button in place of the dice.</summary>
    int TryLeftCount { get; }

    int MaxTryCount { get; }
}
