/*
 * Builds both tooltips in code, each as a root with a background panel, labels, a close button and
 * the view component that drives them. The builders assign the labels and button to the view's
 * properties, which the view skips when null. ExtraStatsContent registers the two public methods
 * as templates, and the commands instantiate copies.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;

namespace SlotMachine.ExtraStats;

/// <summary>The templates of the extra-spins and extra-shields tooltips: a panel with its texts and a close button, in the art kit's look.</summary>
public static class ExtraStatsTooltips
{
    public static GameObject CreateSpinsTooltip()
    {
        var root = Root("ExtraSpins_Tooltip", 620f, 300f);
        var view = root.GameObject.AddComponent<ExtraSpinTooltipView>();
        // Both labels start empty because SetSpinsCountText writes their whole text, using the
        // view's own default formats.
        view.MaxSpinsText = root.Label("MaxSpins", Place.Top(110f, 30f), string.Empty, 52f, title: true).Get<RichTextLabel>();
        view.ExtraSpinsText = root.Label("ExtraSpins", Place.Center(560f, 80f, 0f, -40f), string.Empty, 42f).Get<RichTextLabel>();
        view.CloseButton = CloseButton(root);
        return root.GameObject;
    }

    public static GameObject CreateShieldsTooltip()
    {
        var root = Root("ExtraShields_Tooltip", 560f, 220f);
        var view = root.GameObject.AddComponent<ExtraShieldTooltipView>();
        root.Image("Shield", Place.At(TextAnchor.MiddleLeft, 120f, 135f, 80f, 0f), Kit.Sprite("shield"));
        // The text keeps its "{0}" because SetDescriptionTextCount reads it back from the label as
        // the default format.
        view.DescriptionText = root.Label("Description", Place.Center(380f, 160f, 70f, 0f), "You can now hold {0} shields!", 40f).Localized(view.DescriptionKey)
            .Get<RichTextLabel>();
        view.CloseButton = CloseButton(root);
        return root.GameObject;
    }

    private static UiNode Root(string name, float width, float height)
    {
        var root = Ui.Root(name, Place.Center(width, height));
        root.Panel("Background", Place.Fill(), Kit.Sprite("panel"));
        return root;
    }

    /// <summary>
    /// No click action is given here; the view's Init adds the listener that hides the tooltip.
    /// </summary>
    private static Button CloseButton(UiNode root) =>
        root.Button("CloseButton", null, null, Place.At(TextAnchor.UpperRight, 80f, 80f, -10f, -10f), Kit.Sprite("icon_close")).Get<Button>();
}
