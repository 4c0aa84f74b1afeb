using System.Globalization;
using Board.Actors;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Board.Tiles;

/// <summary>Writes the rolls a suspended tile still waits, as its animator's "SuspendedFor" holds them, on its cover.</summary>
public sealed class SuspendedCountView : Behaviour
{
    public Animator? Animator { get; set; }

    private int? _shown;

    public TextGraphic? Count { get; set; }

    protected override void OnEnable() => _shown = null;

    protected override void LateUpdate()
    {
        if (Animator is null || Count is null)
        {
            return;
        }

        var count = Math.Max(0, Animator.GetInteger(SuspendedTileActor.SuspendedForParameter));
        if (count != _shown)
        {
            _shown = count;
            Count.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
