using Engine.Core;
using Engine.UI;
using Tools;

namespace Board.Actors;

/// <summary>The coins a stash tile holds, shown less what a gain still counts up (<see cref="PendingWin"/>).</summary>
public sealed class StashAmountOnBoard : Behaviour
{
    public TextGraphic? Text { get; set; }

    public long Amount
    {
        get;
        set
        {
            field = value;
            Write();
        }
    }

    public long PendingWin
    {
        get;
        set
        {
            field = value;
            Write();
        }
    }

    /// <summary>What the tile shows now.</summary>
    public long Shown => Amount - PendingWin;

    protected override void OnEnable() => Write();

    private void Write() => Text?.Text = Math.Max(0, Shown).FormatLongNumberShort();
}
