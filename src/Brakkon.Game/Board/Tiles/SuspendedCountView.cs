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

    public TextGraphic? Count { get; set; }

    protected override void LateUpdate()
    {
        if (Animator is not null && Count is not null)
        {
            Count.Text = Math.Max(0, Animator.GetInteger(SuspendedTileActor.SuspendedForParameter)).ToString(CultureInfo.InvariantCulture);
        }
    }
}
