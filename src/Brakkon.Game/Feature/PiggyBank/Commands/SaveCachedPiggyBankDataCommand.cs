using Engine.Injection;

namespace Feature.PiggyBank.Commands;

/// <summary>On the way to the background: stores the full-animation count.</summary>
public sealed class SaveCachedPiggyBankDataCommand : Command
{
    public override void Execute() => PiggyBankUtility.SavePiggyFullAnimationCounter();
}
