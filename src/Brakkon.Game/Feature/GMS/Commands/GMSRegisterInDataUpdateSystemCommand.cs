using Engine.Injection;
using ServerData;

namespace Feature.GMS.Commands;

/// <summary>Registers the mission events under "gms", so each data update's copy of their configuration merges in.</summary>
public sealed class GMSRegisterInDataUpdateSystemCommand : Command
{
    public const string DataKey = "gms";

    [Inject]
    public IDataUpdatable<GMSConfiguration> GmsUpdatableService { get; set; } = null!;

    [Inject]
    public IDataUpdateSystem DataUpdateSystem { get; set; } = null!;

    public override void Execute() => DataUpdateSystem.Register(DataKey, GmsUpdatableService);
}
