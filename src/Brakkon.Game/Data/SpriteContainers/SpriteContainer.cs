using Brakkon.Utilities.IList;
using Engine.Rendering;

namespace Data.SpriteContainers;

/// <summary>A list of sprites made with the content, from which views pick one.</summary>
public sealed class SpriteContainer(IReadOnlyList<Sprite>? sprites = null)
{
    private readonly Sprite[] _sprites = [.. sprites ?? []];

    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>A sprite at a uniformly random index; none when the list is empty.</summary>
    public Sprite? Random() => _sprites.Length == 0 ? null : IListUtility.Random(_sprites);
}
