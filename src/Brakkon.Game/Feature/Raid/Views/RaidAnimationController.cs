/*
 * Drives the strongbox effects from raid bus events, over one array indexed by strongbox id. A
 * raid's start empties the array and starts the shine routine, which idles until a strongbox
 * registers; a choice or the raid's end stops it. The closing hops finish by dispatching
 * SboxJumpEnded, which RaidManager waits for before it returns to the slot machine. The strongbox
 * objects are destroyed only once that switch has ended.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;
using Tools.Logs;

namespace Feature.Raid.Views;

/// <summary>
/// The raid's strongbox holder: it makes the closed strongboxes shine in turn until one is chosen, makes the ones
/// left closed hop one after another at a raid's end, and removes the strongboxes when the raid is over.
/// </summary>
public sealed class RaidAnimationController : Behaviour
{
    public const float ShineStepSeconds = 0.3f;
    public const float ShineRoundSeconds = 4f;
    public const float AfterJumpsSeconds = 0.5f;

    // Waits hold only their length, so the loop yields the same ones round after round.
    private static readonly WaitForSeconds WaitForBoxes = new(0.5f);
    private static readonly WaitForSeconds ShineStep = new(ShineStepSeconds);
    private static readonly WaitForSeconds ShineRound = new(ShineRoundSeconds);

    private readonly RaidStrongbox?[] raidStrongboxs = new RaidStrongbox?[ApplicationConstants.RaidConstants.StrongboxCount];
    private Routine? shineSraterCour;
    private bool _listening;

    /// <summary>The wait between two hops at a raid's end.</summary>
    public float DelayForStrongBoxJumping { get; set; } = 0.5f;

    public void RegisterStrongbox(RaidStrongbox strongbox)
    {
        ArgumentNullException.ThrowIfNull(strongbox);
        // The id is the array index, so it must be set before registering; an id out of range is
        // ignored, and a repeated id replaces the earlier strongbox.
        if (strongbox.StealPointID >= 0 && strongbox.StealPointID < raidStrongboxs.Length)
        {
            raidStrongboxs[strongbox.StealPointID] = strongbox;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _listening = true;
        RaidEventBus.Listen(RaidEvents.SwitchToSteal, OnRaidStart);
        RaidEventBus.Listen(RaidEvents.SboxJumpToTheCenterStart, SboxJumpToTheCenterStart);
        RaidEventBus.Listen(RaidEvents.SwitchToSlotEnded, OnSwitchToSlotEnded);
        RaidEventBus.Listen(RaidEvents.SboxJumpOnRaidEnd, OnSboxJumpOnRaidEnd);
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            RaidEventBus.Forget(RaidEvents.SwitchToSteal, OnRaidStart);
            RaidEventBus.Forget(RaidEvents.SboxJumpToTheCenterStart, SboxJumpToTheCenterStart);
            RaidEventBus.Forget(RaidEvents.SwitchToSlotEnded, OnSwitchToSlotEnded);
            RaidEventBus.Forget(RaidEvents.SboxJumpOnRaidEnd, OnSboxJumpOnRaidEnd);
        }

        base.OnDestroy();
    }

    private void OnRaidStart()
    {
        // Only the references are dropped here; the objects themselves are destroyed in
        // OnSwitchToSlotEnded.
        Array.Clear(raidStrongboxs);
        StopShine();
        shineSraterCour = StartRoutine(ShineLoop());
    }

    private void StopShine()
    {
        if (shineSraterCour is not null)
        {
            StopRoutine(shineSraterCour);
            shineSraterCour = null;
        }
    }

    private IEnumerator ShineLoop()
    {
        // The raid starts before its strongboxes are made, so this polls until the first slot is
        // filled.
        while (Array.TrueForAll(raidStrongboxs, static box => box is null))
        {
            yield return WaitForBoxes;
        }

        while (true)
        {
            foreach (var box in raidStrongboxs)
            {
                if (box.Alive() && !box!.IsOpened)
                {
                    yield return ShineStep;
                    box.PlayShineEffect();
                }
            }

            // Keeps the endless loop yielding even when no strongbox is closed. With three closed,
            // a round takes 3 × 0.3 + 4 = 4.9 s.
            yield return ShineRound;
        }
    }

    private void SboxJumpToTheCenterStart(object? payload)
    {
        if (payload is not int)
        {
            Logger.LogError("SboxJumpToTheCenterStart of RaidAnimationController called with wrong parameter", ReportLogTag.Raid);
        }

        // Reached after a wrong payload too, as the id is not needed to stop the shine.
        StopShine();
    }

    private void OnSboxJumpOnRaidEnd()
    {
        StopShine();
        StartRoutine(JumpOnRaidEnd());
    }

    private IEnumerator JumpOnRaidEnd()
    {
        foreach (var box in raidStrongboxs)
        {
            if (box.Alive() && !box!.IsOpened)
            {
                box.JumpOnRaidEnd();
                // Built anew for each hop because the delay can be set at run time.
                yield return new WaitForSeconds(DelayForStrongBoxJumping);
            }
        }

        // With two closed strongboxes and the default delay, the end is reported after 2 × 0.5 +
        // 0.5 = 1.5 s; with none closed, after 0.5 s.
        yield return new WaitForSeconds(AfterJumpsSeconds);
        RaidEventBus.Dispatch(RaidEvents.SboxJumpEnded);
    }

    private void OnSwitchToSlotEnded()
    {
        StopShine();
        foreach (var box in raidStrongboxs)
        {
            // Skips slots never filled, as when the village has fewer places.
            if (box.Alive())
            {
                Destroy(box!.GameObject);
            }
        }

        Array.Clear(raidStrongboxs);
    }
}
