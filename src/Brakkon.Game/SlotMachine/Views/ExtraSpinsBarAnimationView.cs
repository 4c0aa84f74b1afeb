/*
 * Moves a highlighted object tree to another layer and back, and fires the animator triggers for
 * its entry and exit. The layer change and the triggers are independent calls, so the caller
 * orders them; SetAnimationLayer must come before SetOriginalLayer, which reads the layer it
 * stored.
 */
using Engine.Animation;
using Engine.Core;
using General.Views.ViewManager.BaseViews;

namespace SlotMachine.Views;

/// <summary>The energy bar's highlight while the extra-spins tooltip shows: its "In" and "Out" triggers and a move of its root to the highlight layer.</summary>
public sealed class ExtraSpinsBarAnimationView : BaseContextInjectedView<ExtraSpinsBarAnimationView>
{
    public static readonly int InTriggerHash = Animator.StringToHash("In");
    public static readonly int OutTriggerHash = Animator.StringToHash("Out");

    public Animator? Animator { get; set; }

    public GameObject? AnimationRoot { get; set; }

    /// <summary>The highlight layer, one bit.</summary>
    public int AnimationLayerMask { get; set; }

    public int OriginalLayer { get; private set; }

    public void PlayInAnimation() => Animator?.SetTrigger(InTriggerHash);

    public void PlayOutAnimation() => Animator?.SetTrigger(OutTriggerHash);

    public void SetAnimationLayer()
    {
        if (AnimationRoot is null)
        {
            return;
        }

        // Only the root's layer is remembered, so a restore gives that one layer to the whole
        // tree, children included.
        OriginalLayer = AnimationRoot.Layer;
        // The mask's lowest set bit becomes the layer index: a mask of 256 (bit 8) gives layer 8.
        SetLayerRecursively(AnimationRoot, System.Numerics.BitOperations.TrailingZeroCount(AnimationLayerMask));
    }

    public void SetOriginalLayer()
    {
        if (AnimationRoot is not null)
        {
            SetLayerRecursively(AnimationRoot, OriginalLayer);
        }
    }

    private static void SetLayerRecursively(GameObject root, int layer)
    {
        root.Layer = layer;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            SetLayerRecursively(root.Transform.GetChild(i).GameObject, layer);
        }
    }
}
