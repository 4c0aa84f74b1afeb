using System.Collections;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects;
using Engine.Loop;
using GUI;
using PickingGame.GMS;
using PickingGame.Views;

namespace PickingGame;

/// <summary>Counting a shown pick number from one value to another, and the picks won outside the picking screen flying on the slot.</summary>
public static class PickingPickUtilities
{
    /// <summary>
    /// A frame-stepped count from <paramref name="start"/> to <paramref name="end"/> over
    /// <see cref="PickingGameConstants.PicksUpdateAnimationDuration"/> of game time: the start on the first frame, then the
    /// value reached cut toward zero, and the end exactly once the time is up.
    /// </summary>
    public static IEnumerator AnimatePicksValue(int start, int end, Action<int> progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var noted = Time.GameTimeAsDouble;
        progress(start);
        yield return null;
        while (true)
        {
            var part = (float)Math.Min(1d, (Time.GameTimeAsDouble - noted) / PickingGameConstants.PicksUpdateAnimationDuration);
            if (part >= 1f)
            {
                progress(end);
                yield break;
            }

            progress((int)(start + (part * (end - start))));
            yield return null;
        }
    }

    /// <summary>
    /// The picks effect with <paramref name="amount"/>: towards the picking icon while the picking event runs, else
    /// towards the menu; when it has played, the shown picks count up to the player's. Without the effect only the count runs.
    /// </summary>
    public static async Task PlaySlotPicksAnimation(long amount, bool playSounds, IEffectsManager? effectsManager, IStatsManager? statsManager,
        GMSPickingEventService? pickingEventService)
    {
        var player = effectsManager?.GetBaseEffectInstance<PickingPicksParticlesPlayer>(BaseEffectType.PicksEffect);
        try
        {
            if (player is not null)
            {
                await player.Play(amount, pickingEventService?.GetActiveEvent() is not null, playSounds);
            }
        }
        finally
        {
            effectsManager?.Dispose(BaseEffectType.PicksEffect, player);
            statsManager?.UpdateKindToCurrentState(StatKind.Picks, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
        }
    }
}
