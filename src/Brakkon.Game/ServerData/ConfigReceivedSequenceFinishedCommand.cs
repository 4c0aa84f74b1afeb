using Engine.Injection;

namespace ServerData;

/// <summary>The last step of the config-received chain: the fresh configuration is fully applied.</summary>
public sealed class ConfigReceivedSequenceFinishedCommand(IDataUpdateSystem dataUpdateSystem) : Command
{
    private readonly IDataUpdateSystem _dataUpdateSystem = dataUpdateSystem ?? throw new ArgumentNullException(nameof(dataUpdateSystem));

    public override void Execute() => _dataUpdateSystem.ConfigReceivedSequenceFinished = true;
}
