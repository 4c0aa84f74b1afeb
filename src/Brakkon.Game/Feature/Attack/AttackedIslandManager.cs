using Engine.Core;
using Engine.UI;
using Feature.Attack.Model;
using Feature.Village;
using General;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using Island;

namespace Feature.Attack;

/// <summary>
/// The island manager with what an attack needs: it plays a hit on a structure (damage, health bar, level loss or
/// destruction), keeps the attacked village's structure infos up to date and says whether anything is left to attack.
/// The one instance shows the player's own village and the attacked ones.
/// </summary>
public sealed partial class AttackedIslandManager(IApplicationStateManager applicationStateManager, IVillageStructureStateProvider structureStateProvider,
    IVillagePricesProvider pricesProvider) : IslandManager(applicationStateManager, structureStateProvider, pricesProvider)
{
    public const string RaidStrongboxHolderName = "RaidStrongboxHolder";
    public const string NoItemsForAttackTextName = "NoItemsForAttackText";
    public const string DefaultSource = "default";

    private readonly IApplicationStateManager _applicationState = applicationStateManager;
    private TextGraphic? _noItemsForAttackText;
    private bool _listening;

    /// <summary>The holder of the raid's strongboxes: the first node of that name below the village holder's parent.</summary>
    public Transform? RaidStrongboxHolder { get; private set; }

    /// <summary>How the current attack target was chosen, sent with the attack analytics.</summary>
    public string Source { get; set; } = DefaultSource;

    public void SetSource(string source) => Source = source;

    public override void OnAwake(Transform holder)
    {
        base.OnAwake(holder);
        RegisterAttackListeners();
        RaidStrongboxHolder = Find(holder?.Parent, RaidStrongboxHolderName);
        _noItemsForAttackText = Find(holder?.Parent, NoItemsForAttackTextName)?.GameObject.GetComponent<TextGraphic>();
    }

    /// <summary>As the base; it stops listening to the hits and island loads too, to listen again on the next load.</summary>
    public override void Restart()
    {
        base.Restart();
        OnDestroy();
    }

    /// <summary>Stops listening to the hits and island loads; the instance otherwise lives for the whole run.</summary>
    public void OnDestroy()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
#pragma warning disable CS0618 // The attack's views talk on the event hub.
        EventAggregator.Instance.RemoveListener(AttackEvents.StructureDamaged, OnStructureDamaged);
        EventAggregator.Instance.RemoveListener(LoadingFlowEvents.IslandLoaded, OnIslandLoaded);
#pragma warning restore CS0618
    }

    /// <summary>Some structure stands at level 1 or more, and one at level 1 has health left.</summary>
    public bool HasItemsToAttack() =>
        CurrentIslandInfo?.StructureInfos.Values.Any(info => info.Level > 1 || (info.Level == 1 && info.Health != 0f)) ?? false;

    public void HideNoItemsForAttack() => _noItemsForAttackText?.GameObject.SetActive(false);

    /// <summary>As the base, on any village: shown for a damaged standing structure, from the health-bar village level on.</summary>
    public override void UpdateVisibilityOfHealthBar(int index, bool hide)
    {
        if (GetHealthBar(index) is not { } bar)
        {
            return;
        }

        var info = CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index);
        bar.SetVisibility(IsHealthBarSupported && info is { Level: >= 1, IsDestroyed: false, IsDamaged: true } && !hide);
        bar.SetSplittersCount((info?.MaxCountOfHits ?? 0) - 1);
    }

    /// <summary>As the base, except that a raid shows no smoke.</summary>
    public override void TurnOnSmoke(int index)
    {
        if (_applicationState.CurrentGameState != GameState.Steal)
        {
            base.TurnOnSmoke(index);
        }
    }

    private void RegisterAttackListeners()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
#pragma warning disable CS0618 // The attack's views talk on the event hub.
        EventAggregator.Instance.AddListener(AttackEvents.StructureDamaged, OnStructureDamaged);
        EventAggregator.Instance.AddListener(LoadingFlowEvents.IslandLoaded, OnIslandLoaded);
#pragma warning restore CS0618
    }

    private void OnIslandLoaded(object? argument)
    {
        var state = argument is GameState given ? given : _applicationState.CurrentGameState;
        if (state == GameState.Attack)
        {
            _noItemsForAttackText?.GameObject.SetActive(!HasItemsToAttack() && TutorialManager?.IsActive != true);
        }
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
