using Engine.Injection;
using ServerData;

namespace General.Commands;

/// <summary>Holds its chain while the configuration is fetched and handed out; a failed update fails the chain.</summary>
public sealed class UpdateDataUpdateSystemCommand : AsyncCommand
{
    [Inject]
    public IDataUpdateSystem DataUpdateSystem { get; set; } = null!;

    protected override Task ExecuteAsync() => DataUpdateSystem.UpdateData();
}
