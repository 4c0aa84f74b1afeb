using System.Numerics;
using Engine.Core;
using SlotMachine.Reels;
using SlotMachine.Views;

// Member names are those the slot assets are authored with.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>The description of a slot asset: where its win text goes, its per-village symbol pictures and its bet button.</summary>
public sealed class SlotSetup : Behaviour
{
    /// <summary>The local position the win text takes while this asset is loaded.</summary>
    public Vector3 WinTextHolderPosition { get; set; } = new(0f, 1.57f, -0.3999996f);

    public Vector3 SpinsTextPositionOffset { get; set; }

    public Vector3 ExtraSpinsTextPositionOffset { get; set; }

    /// <summary>The village's pictures of single symbols; they replace the base pictures on the sharp reel copies.</summary>
    public List<SlotIconToSymbol> IconToSymbol { get; } = [];

    /// <summary>The asset's inner holder.</summary>
    public GameObject? slotSubHolder { get; set; }

    public BetStateController? BetStateController { get; set; }

    /// <summary>The bet panel the bet button controller hides and shows.</summary>
    public GameObject? BetPanel { get; set; }
}
