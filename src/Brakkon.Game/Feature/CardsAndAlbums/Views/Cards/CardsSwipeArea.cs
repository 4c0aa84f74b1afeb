using Engine.Core;
using Engine.UI;

namespace Feature.CardsAndAlbums.Views.Cards;

/// <summary>
/// The cards of a set take a sideways swipe: a drag that ends far enough left turns to the next set of the strip, right
/// to the one before; a short drag, and one past the first or last set, does nothing.
/// </summary>
public sealed class CardsSwipeArea : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far, in screen pixels, a drag must go sideways to turn the set.</summary>
    public const float MinSwipeDistance = 60f;

    public AlbumBottomScroll? Strip { get; set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var distance = eventData.Position.X - eventData.PressPosition.X;
        if (Strip is null || Math.Abs(distance) < MinSwipeDistance || Strip.SelectedIndex < 0)
        {
            return;
        }

        var index = Strip.SelectedIndex + (distance < 0 ? 1 : -1);
        if (index == Strip.ValidateIndex(index) && Strip.CanScroll(index))
        {
            Strip.MoveToSet(index);
        }
    }
}
