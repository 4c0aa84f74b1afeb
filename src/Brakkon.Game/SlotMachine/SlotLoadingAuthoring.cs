using System.Numerics;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using SlotMachine.Views;
using Palette = ArtKit.ArtPalette;

namespace SlotMachine;

/// <summary>The slot screen's part in loading the villages' slot assets, authored in code.</summary>
public static class SlotLoadingAuthoring
{
    /// <summary>
    /// The villages' slot assets: their holder (over the screen), the village watcher that loads them, the bet button's
    /// canvas text and the counter of spins added by shields under the win text.
    /// </summary>
    public static void Author(UiNode root, SlotMachineManager slot, SlotSetup setup)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(setup);
        setup.WinTextHolderPosition = SlotAssetTemplates.WinTextPosition;
        slot.slotHolder = root.Empty("SlotHolder", Place.Fill()).GameObject;
        slot.betCanvasPrefab = Engine.Resources.Resources.Load<GameObject>(SlotAssetTemplates.BetCanvasTextPath);
        (slot.BetButtonTextWidth, slot.BetButtonTextHeight) = (260f, 110f);
        root.GameObject.AddComponent<SlotVillageWatcher>().Slot = slot;

        var counter = root.Label("SpinsFromShields", Place.Center(400f, 120f, 0f, 400f), string.Empty, 96f, title: true, color: Palette.GoldLight);
        counter.Transform.LocalScale = Vector3.Zero;
        var events = counter.GameObject.AddComponent<AnimatorEventComponent>();
        counter.GameObject.AddComponent<Animator>().Controller = SpinsCounterAnimations();
        counter.GameObject.AddComponent<SpinsFromShieldsCounter>().GuiControl = slot.slotGuiControl;
        var gui = slot.slotGuiControl!;
        gui.AddSpinsFromShieldAnimator = counter.Get<Animator>();
        gui.spinsCountText = counter.Get<TextGraphic>();
        gui.animatorEventComponent = events;
    }

    /// <summary>The counter pops in on "Start", holds, shrinks away and raises its event at the end.</summary>
    private static AnimatorController SpinsCounterAnimations()
    {
        var controller = new AnimatorController("SpinsFromShields").AddTrigger(SlotGuiControl.StartTrigger);
        var layer = controller.AddLayer();
        var idle = layer.DefaultState = layer.AddState("Idle", AnimationClips.FromSampler("Idle", 0.1f, (t, _) => t.Transform.LocalScale = Vector3.Zero));
        const float length = 1.2f;
        var count = layer.AddState("Count", AnimationClips.FromSampler("Count", length, (t, s) =>
            t.Transform.LocalScale = Vector3.One * (s < 0.2f ? s / 0.2f : s > length - 0.2f ? Math.Max(0f, (length - s) / 0.2f) : 1f))
            .WithEventAtEnd(nameof(AnimatorEventComponent.CallEvent)));
        idle.AddTransition(count).When(SlotGuiControl.StartTrigger);
        count.AddTransition(idle).HasExitTime = true;
        return controller;
    }
}
