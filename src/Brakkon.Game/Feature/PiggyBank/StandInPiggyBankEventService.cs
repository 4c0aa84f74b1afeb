namespace Feature.PiggyBank;

/// <summary>Holds the place of this service until its feature is built; it does nothing.</summary>
public sealed class StandInPiggyBankEventService(Engine.Injection.IInstanceProvider instanceProvider) : IPiggyBankEventService
{
    public Engine.Injection.IInstanceProvider InstanceProvider { get; } = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
}
