using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Board.Views;

/// <summary>
/// Holds dice back from the roll button's count while a win animation counts them up (its <see cref="Value"/>), and
/// lets them join the count <see cref="WaitTime"/> seconds after it is enabled.
/// </summary>
public sealed class BoardButtonDiceWinHelper : Behaviour, Adapters.IValueAdapter<long>
{
    private int _pendingWin;

    /// <summary>Seconds from enabling to the release of what is held back.</summary>
    public float WaitTime { get; set; } = 1.5f;

    /// <summary>The roll button; when none is set, the first in the loaded scenes.</summary>
    public BoardRollButton? RollButton { get; set; }

    /// <summary>The dice held back; a new value replaces this helper's share of the button's held-back dice.</summary>
    public long Value
    {
        get => _pendingWin;
        set
        {
            RollButton ??= FindObjectOfType<BoardRollButton>();
            if (RollButton is null)
            {
                return;
            }

            var held = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
            RollButton.PendingWinAmount += held - _pendingWin;
            _pendingWin = held;
        }
    }

    protected override void OnEnable() => StartRoutine(Release());

    private IEnumerator Release()
    {
        yield return new WaitForSeconds(WaitTime);
        Value = 0;
    }
}
