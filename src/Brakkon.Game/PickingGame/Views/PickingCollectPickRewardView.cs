using System.Collections;
using System.Globalization;
using System.Numerics;
using Effects;
using Engine.Core;
using Engine.Routines;
using Engine.UI;

namespace PickingGame.Views;

/// <summary>Picks found under a chest: a key showing the amount flies from the chest to the middle of the screen, then to the picks counter.</summary>
public sealed class PickingCollectPickRewardView : BasePickingGameView<IPickingCollectPickRewardView>, IPickingCollectPickRewardView
{
    public SplineTweenUIEffect? TweenToCenterEffect { get; set; }

    public SplineTweenUIEffect? TweenToPicksViewTween { get; set; }

    /// <summary>The key and its amount.</summary>
    public GameObject? VisualsParent { get; set; }

    /// <summary>The picks counter the key flies to.</summary>
    public Transform? KeyCurrencyTarget { get; set; }

    public TextGraphic? KeysAmount { get; set; }

    public Task ShowRewardAsync(long amount, Vector3 sourceWorldPosition) =>
        PickingViewRoutines.RunAsync(this, ShowReward(amount, sourceWorldPosition), "the found picks");

    private IEnumerator ShowReward(long amount, Vector3 sourceWorldPosition)
    {
        VisualsParent?.SetActive(true);
        KeysAmount?.SetText(amount.ToString(CultureInfo.InvariantCulture));
        if (TweenToCenterEffect is { } toCentre)
        {
            yield return toCentre.Animate(PickingCanvasPoints.Of(toCentre, sourceWorldPosition), PickingCanvasPoints.Centre);
        }

        yield return new WaitForSeconds(0.1f);
        if (TweenToPicksViewTween is { } toCounter && TweenToCenterEffect is { } converter && KeyCurrencyTarget is { } target)
        {
            yield return toCounter.Animate(PickingCanvasPoints.Centre, PickingCanvasPoints.Of(converter, target.Position));
        }

        VisualsParent?.SetActive(false);
    }
}
