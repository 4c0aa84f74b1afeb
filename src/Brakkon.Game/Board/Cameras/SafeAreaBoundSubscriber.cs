/*
 * Pairs one add to the manager's list on enable with one removal on disable.
 */
using Engine.Core;
using Engine.UI;

namespace Board.Cameras;

/// <summary>Offers its rectangle as the board's safe area while it is enabled.</summary>
public sealed class SafeAreaBoundSubscriber : Behaviour
{
    private RectTransform? _rect;

    public BoardSafeAreaManager? Manager { get; set; }

    /// <summary>
    /// Stays null on a plain transform, which turns both handlers below into no-ops.
    /// </summary>
    protected override void Awake() => _rect = Transform as RectTransform;

    protected override void OnEnable()
    {
        if (_rect is not null)
        {
            Manager?.AddSafeArea(_rect);
        }
    }

    protected override void OnDisable()
    {
        if (_rect is not null)
        {
            // A manager swapped while enabled would leave the rectangle in the earlier one's list.
            Manager?.RemoveSafeArea(_rect);
        }
    }
}
