using System.Numerics;
using Engine.Core;
using SlotMachine.Reels;
using SlotMachine.Views;

namespace SlotMachine;

/// <summary>The description of a slot asset: where its win text goes, its per-village symbol pictures and its bet button.</summary>
public sealed class SlotSetup : Behaviour
{
    public Vector3 WinTextHolderPosition { get; set; } = new(0f, 1.57f, -0.3999996f);

    public List<SlotIconToSymbol> IconToSymbol { get; } = [];

    public BetStateController? BetStateController { get; set; }

    public GameObject? BetPanel { get; set; }
}
