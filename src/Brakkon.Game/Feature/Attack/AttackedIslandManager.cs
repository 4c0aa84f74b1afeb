using Engine.Core;
using Feature.Village;
using General;
using General.ApplicationState;
using Island;

namespace Feature.Attack;

/// <summary>Stand-in of the attacked-island manager; it serves as the island manager too, and finds the raid's strongbox holder.</summary>
[StandIn(GameFeature.Attack)]
public sealed class AttackedIslandManager(IApplicationStateManager applicationStateManager, IVillageStructureStateProvider structureStateProvider,
    IVillagePricesProvider pricesProvider) : IslandManager(applicationStateManager, structureStateProvider, pricesProvider)
{
    public const string RaidStrongboxHolderName = "RaidStrongboxHolder";

    /// <summary>The holder of the raid's strongboxes: the first node of that name below the village holder's parent.</summary>
    public Transform? RaidStrongboxHolder { get; private set; }

    public override void OnAwake(Transform holder)
    {
        base.OnAwake(holder);
        RaidStrongboxHolder = Find(holder?.Parent, RaidStrongboxHolderName);
    }

    private static Transform? Find(Transform? root, string name)
    {
        if (root is null)
        {
            return null;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
