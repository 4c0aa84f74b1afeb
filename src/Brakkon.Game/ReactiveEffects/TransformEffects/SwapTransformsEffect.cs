using Engine.Core;
using Tools.Logs;

namespace ReactiveEffects.TransformEffects;

/// <summary>Swaps the sibling places of two transforms; applied again on completion, so a played and completed swap is undone.</summary>
public sealed class SwapTransformsEffect : InstantTransformEffect
{
    public Transform? First { get; set; }

    public Transform? Second { get; set; }

    protected override void Apply()
    {
        if (First is null || Second is null)
        {
            Logger.LogWarning("[" + nameof(SwapTransformsEffect) + ".SwapTransforms] One/both transforms is/are null", ReportLogTag.Global);
            return;
        }

        var firstIndex = First.GetSiblingIndex();
        var secondIndex = Second.GetSiblingIndex();
        First.SetSiblingIndex(secondIndex);
        Second.SetSiblingIndex(firstIndex);
    }
}
