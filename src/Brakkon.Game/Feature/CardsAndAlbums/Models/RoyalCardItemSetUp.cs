namespace Feature.CardsAndAlbums.Models;

/// <summary>One colour of the royal card's badge and the sets whose royal card wears it.</summary>
public sealed class RoyalCardItemSetUp(int spriteColor, IReadOnlyList<string>? setNames)
{
    /// <summary>The badge colour's index; -1 for none.</summary>
    public int Sprite { get; } = spriteColor;

    public IReadOnlyList<string>? SetNames { get; } = setNames;

    /// <summary>Whether the set's royal card wears this colour.</summary>
    public bool HasThisColor(string setName) => SetNames?.Contains(setName, StringComparer.Ordinal) == true;
}
