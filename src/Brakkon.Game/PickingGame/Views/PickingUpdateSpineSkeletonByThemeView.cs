/*
 * Loads the event's completion-item skeleton data and rebuilds the object's skeleton graphic from
 * it. OnAwake finds the graphic, and the base's UpdateTheme leads to ApplyTheme, which swaps the
 * data.
 */
using Engine.Skeletal;

namespace PickingGame.Views;

/// <summary>A skeleton picture that plays the event's completion-item skeleton, set up again from the new data.</summary>
public sealed class PickingUpdateSpineSkeletonByThemeView : PickingUpdateTargetByThemeView
{
    public SkeletonGraphic? SkeletonGraphic { get; private set; }

    protected override async Task ApplyTheme(PickingGame.Resources.IPickingGameResourceProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (await provider.GetResource<SkeletonData>(PickingGameConstants.Bundles.Items.CompletionItemSpineSkeleton) is { } data && SkeletonGraphic is { } skeleton)
        {
            // The data must be assigned before Initialize, which builds from it; true forces the
            // rebuild even when the graphic is already initialized.
            skeleton.SkeletonData = data;
            skeleton.ClearState();
            skeleton.Initialize(true);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        SkeletonGraphic = GameObject.GetComponent<SkeletonGraphic>();
    }
}
