using Engine.Core;
using Engine.UI;

namespace Board.Views;

/// <summary>Publishes the board's side-icon container, where board event side icons place themselves while the board shows.</summary>
public sealed class BoardSideIconsHolder : Behaviour
{
    /// <summary>The container of the board shown last; none before any board, or once that board is gone.</summary>
    public static RectTransform? ActiveContainer
    {
        get => field is { IsDestroyed: false } ? field : null;
        private set;
    }

    public RectTransform? Container { get; set; }

    /// <summary>Forgets the container, for the next run.</summary>
    internal static void ResetForNewRun() => ActiveContainer = null;

    protected override void Awake() => ActiveContainer = Container;
}
