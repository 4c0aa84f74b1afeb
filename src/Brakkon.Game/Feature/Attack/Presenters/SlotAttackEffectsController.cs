using Engine.Core;
using General;
using GUI;
using Tools.Logs;

namespace Feature.Attack.Presenters;

/// <summary>The attack win animations: the slot's for a won attack, the village's for a target change; registered with the game UI.</summary>
public sealed class SlotAttackEffectsController : Behaviour
{
    public SlotAttackEffectsView? SlotAttackEffectsView { get; set; }

    public SlotAttackEffectsView? VillageAttackEffectsView { get; set; }

    /// <summary>The village's animation for a target change (found on the village screen at first use), the slot's otherwise.</summary>
    public SlotAttackEffectsView? GetAttackAnimationView(bool isTargetReplacement)
    {
        if (!isTargetReplacement)
        {
            return SlotAttackEffectsView;
        }

        if (!VillageAttackEffectsView.Alive())
        {
            VillageAttackEffectsView = FindObjectsOfType<SlotAttackEffectsView>(includeInactive: true)
                .FirstOrDefault(view => view.GameObject.Name == AttackScreen.VillageAttackEffectsName);
        }

        return VillageAttackEffectsView;
    }

    protected override void Awake()
    {
        base.Awake();
        if (SlotAttackEffectsView is null)
        {
            Logger.LogError(GameObject.Name + ": the slot attack animation is missing", ReportLogTag.SlotMachine);
        }

        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IGameUiViewSetter>(out var setter) == true)
        {
            setter.SetSlotAttackEffectsController(this);
        }
    }
}
