using Engine.Core;
using Engine.UI;

namespace PickingGame.Views;

/// <summary>
/// A place of a level layout where a chest stands: its tap area reports clicks, and its priority decides which places
/// stay when a level has fewer items than the layout has places (a higher value stays longer).
/// </summary>
public sealed class PickingSocketCollider : Behaviour, IPointerClickHandler
{
    /// <summary>Set by the layout's builder; sockets of equal priority keep their order in the layout.</summary>
    public int VisibilityPriority { get; set; }

    /// <summary>Clicks reach the socket only while this is on; an opened chest turns it off.</summary>
    public bool ColliderEnabled { get; private set; } = true;

    public event Action<PickingSocketCollider>? OnColliderClicked;

    public void SetColliderState(bool enabled)
    {
        ColliderEnabled = enabled;
        if (GameObject.GetComponent<Image>() is { } area)
        {
            area.RaycastTarget = enabled;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (ColliderEnabled)
        {
            OnColliderClicked?.Invoke(this);
        }
    }
}
