using Engine.Core;

namespace Board.Tiles;

/// <summary>Shows a teleport's lock while the loot boards are still locked to the player ("teleboard_unlock_village").</summary>
public sealed class TeleportLockController : Behaviour
{
    public GameObject? LockObject { get; set; }

    protected override void OnEnable() => Apply();

    // A lock given after the controller was added is set when the controller starts.
    protected override void Start() => Apply();

    private void Apply() => LockObject?.SetActive(!Boards.IsTeleboardUnlocked);
}
