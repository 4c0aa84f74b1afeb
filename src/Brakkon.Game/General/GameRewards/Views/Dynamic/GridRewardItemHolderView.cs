using Engine.Core;
using Engine.UI;

namespace General.GameRewards.Views.Dynamic;

/// <summary>A row or a cell of a reward grid: where its reward view goes, its layout and, optionally, an info button for a view that has none.</summary>
public sealed class GridRewardItemHolderView : Behaviour
{
    /// <summary>Receives the reward view; the component's own transform when unset.</summary>
    public Transform? ItemHolder { get; set; }

    public HorizontalOrVerticalLayoutGroup? LayoutGroup { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Plays when a grid lets its item in; may be absent.</summary>
    public ReactiveEffects.BaseEffect? ShowingEffect { get; set; }

    /// <summary>Plays when a grid takes its item away; may be absent.</summary>
    public ReactiveEffects.BaseEffect? HidingEffect { get; set; }

    /// <summary>Given to a reward view that has no info button of its own.</summary>
    public Button? OverrideInfoButton { get; set; }

    public RectTransform? RectTransform => Transform as RectTransform;
}
