namespace SlotMachine;

/// <summary>The slot's win text part that shows "+N" spins gained from shields beyond the maximum.</summary>
public interface ISpinsFromShieldsView
{
    /// <summary>Shows "+" and the amount; <paramref name="onEnded"/> runs when its animation event fires.</summary>
    void PlayAddSpinsFromShields(int amount, Action onEnded);
}
