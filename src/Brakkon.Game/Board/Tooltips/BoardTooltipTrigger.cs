using System.Collections;
using Board.Layout;
using Engine.Core;
using Engine.UI;

namespace Board.Tooltips;

/// <summary>
/// A tile part that hands its tile's clicks to the listeners of <see cref="TooltipTriggerEvent"/>; an animation event
/// of the tile's clip can ask for the same through <see cref="AnimatorTrigger"/>, which answers a frame later with the
/// tile among the trigger's parents.
/// </summary>
public sealed class BoardTooltipTrigger : Behaviour, ITileClickHandler
{
    /// <summary>Raised with the tile whose tooltip is asked for.</summary>
    public event Action<IBoardLayoutTile>? TooltipTriggerEvent;

    public int Priority => 0;

    public void OnClick(PointerEventData? eventData, IBoardLayoutTile tile) => TooltipTriggerEvent?.Invoke(tile);

    public void AnimatorTrigger() => StartRoutine(TriggerNextFrame());

    private IEnumerator TriggerNextFrame()
    {
        yield return null;
        if (GetComponentInParent<IBoardLayoutTile>() is { } tile)
        {
            TooltipTriggerEvent?.Invoke(tile);
        }
    }
}
