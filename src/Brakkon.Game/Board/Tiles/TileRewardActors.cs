using Board.Resources;
using Engine.Core;

namespace Board.Tiles;

/// <summary>
/// The reward objects of the shared board bundle by reward name: the template of that name, else the one its alias in
/// the shared look names ("chest_owl" is shown by "chest_golden"), else the bundle's "default".
/// </summary>
public sealed class TileRewardActors(IBoardResources resources, IReadOnlyDictionary<string, string> aliases)
{
    public const string DefaultName = "default";

    private readonly Dictionary<string, (string Name, GameObject Template)?> _found = new(StringComparer.Ordinal);

    /// <summary>The bundle's name and template of the object that shows the reward; none when the bundle has not even a default.</summary>
    public (string Name, GameObject Template)? Find(string reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (!_found.TryGetValue(reward, out var found))
        {
            found = Load(reward) ?? (aliases.TryGetValue(reward, out var alias) ? Load(alias) : null) ?? Load(DefaultName);
            _found[reward] = found;
        }

        return found;
    }

    /// <summary>The bundle's template of exactly that name; none when the bundle lacks it.</summary>
    public (string Name, GameObject Template)? FindExact(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Load(name);
    }

    private (string Name, GameObject Template)? Load(string name) =>
        resources.LoadSharedResource<GameObject>(name) is { } template ? (name, template) : null;
}
