using System.Text.Json.Nodes;

namespace ServerData;

/// <summary>One registered receiver of a configuration part.</summary>
public interface IDataUpdater
{
    /// <summary>The part name, a key of the configuration document.</summary>
    string DataHolderName { get; }

    /// <summary>Gets the whole parsed document and takes its own member.</summary>
    void Update(JsonNode document);
}
