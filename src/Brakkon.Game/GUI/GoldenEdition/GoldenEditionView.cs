/*
 * Applies configured replacements to one view when the golden look starts. While enabled, the view
 * is in the controller's list, and the controller calls it at the end of the golden flow. A view
 * created after the flag was stored switches itself in OnAwake instead. Each kind of replacement
 * has its own switch, and its list is ignored while that switch is off.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;

namespace GUI.GoldenEdition;

/// <summary>
/// A view with a golden look: it swaps images, objects and text colours when the controller switches, and at its
/// creation when the player is already golden. It is registered with the controller while enabled.
/// </summary>
public sealed class GoldenEditionView : BaseBindView, IGoldenEditionView
{
    [Inject]
    public GoldenEditionController? GoldenEditionController { get; set; }

    public bool HaveAnimation { get; set; }

    public Animator? Animator { get; set; }

    public string TriggerName { get; set; } = string.Empty;

    public bool HaveNewGameObjects { get; set; }

    public IReadOnlyList<GameObjectReplacement> GameObjectsReplacements { get; set; } = [];

    public bool HaveImageReplacements { get; set; }

    public IReadOnlyList<ImageReplacement> ImageReplacements { get; set; } = [];

    public bool HaveTextColorChange { get; set; }

    public IReadOnlyList<TextColorReplacement> TextColorReplacements { get; set; } = [];

    public void ReplaceViewImmediately()
    {
        if (HaveImageReplacements)
        {
            foreach (var entry in ImageReplacements.Where(entry => entry.ImageReference is not null))
            {
                // Sprite and material are independent: an entry with only a material keeps the
                // image's current sprite.
                if (entry.NewSprite is not null)
                {
                    entry.ImageReference!.Sprite = entry.NewSprite;
                }

                if (entry.NewMaterial is not null)
                {
                    entry.ImageReference!.Material = entry.NewMaterial;
                }
            }
        }

        if (HaveNewGameObjects)
        {
            // Either side may be null, so an entry can just hide an object or just show one.
            foreach (var entry in GameObjectsReplacements)
            {
                entry.OldReference?.SetActive(false);
                entry.NewReference?.SetActive(true);
            }
        }

        if (HaveTextColorChange)
        {
            foreach (var entry in TextColorReplacements)
            {
                // The type test also rejects a null reference, so such entries are passed over.
                if (entry.TextReference is TextGraphic text)
                {
                    text.Color = entry.NewColor;
                }
            }
        }
    }

    public void ReplaceViewAnimated()
    {
        // The swap comes before the trigger, so the golden look is reached even when no animation
        // is configured.
        ReplaceViewImmediately();
        if (HaveAnimation && Animator is not null && !string.IsNullOrEmpty(TriggerName))
        {
            Animator.SetTrigger(TriggerName);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Tests the stored flag, not IsGoldenEditionValid: a player who is merely due keeps the
        // ordinary look until the flow sets the flag.
        if (GoldenEditionController?.IsPlayerOnGoldenEditionMode == true)
        {
            ReplaceViewImmediately();
        }
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        // The controller ignores a view it already holds and loops over a copy of its list, so
        // registering or unregistering during a switch does not break the loop.
        GoldenEditionController?.RegisterView(this);
    }

    protected override void ViewDisable()
    {
        base.ViewDisable();
        GoldenEditionController?.UnregisterView(this);
    }
}
