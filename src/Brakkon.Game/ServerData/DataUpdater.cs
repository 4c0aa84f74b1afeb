/*
 * Takes one named member out of the configuration document, deserialises it and hands the model to
 * its feature; DataUpdateSystem calls Update only when the member is present.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ServerData;

/// <summary>Converts its member of the document to <typeparamref name="T"/> and passes a non-null result on.</summary>
public sealed class DataUpdater<T> : IDataUpdater
{
    private readonly IDataUpdatable<T> _dataUpdatable;

    public DataUpdater(string dataHolderName, IDataUpdatable<T> dataUpdatable)
    {
        DataHolderName = dataHolderName ?? throw new ArgumentNullException(nameof(dataHolderName));
        _dataUpdatable = dataUpdatable ?? throw new ArgumentNullException(nameof(dataUpdatable));
    }

    public string DataHolderName { get; }

    public void Update(JsonNode document)
    {
        if (document is not JsonObject parts)
        {
            return;
        }

        // A missing member and a JSON null both give default, which stops here for a reference
        // type but is passed on for a plain value type, such as 0 for int.
        var model = parts[DataHolderName] is { } part ? part.Deserialize<T>() : default;
        if (model is not null)
        {
            _dataUpdatable.OnDataUpdated(model);
        }
    }
}
