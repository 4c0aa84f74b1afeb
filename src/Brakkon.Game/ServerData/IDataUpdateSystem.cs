namespace ServerData;

/// <summary>Fetches the player's configuration and hands each registered part to its updater.</summary>
public interface IDataUpdateSystem
{
    void Register(IDataUpdater dataUpdater);

    void Register<T>(string dataHolderName, IDataUpdatable<T> dataUpdatable);

    /// <summary>One update; completes when the hand-out and the signal are done, or when the update gives up.</summary>
    Task UpdateData();

    /// <summary>Drops every registration and abandons the update in flight.</summary>
    void Restart();

    /// <summary>False from the start of a fetch until the config-received chain has run to its end.</summary>
    bool ConfigReceivedSequenceFinished { get; set; }
}
