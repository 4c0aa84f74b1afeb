using System.Text.Json;
using System.Text.Json.Nodes;
using Tools.Logs;

namespace Board.Events;

/// <summary>A controller over a typed data class: each raw object is read as a <typeparamref name="T"/> before it is passed on.</summary>
public abstract class GenericEventController<T> : IEventController
    where T : class, new()
{
    public void Start(JsonObject eventData) => Start(Read(eventData));

    public void Update(JsonObject eventData) => Update(Read(eventData));

    public abstract void Start(T eventData);

    public abstract void Update(T eventData);

    public abstract void End();

    /// <summary>An object that does not read as <typeparamref name="T"/> is logged and becomes an empty one, which never starts.</summary>
    private static T Read(JsonObject eventData)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(eventData?.ToJsonString() ?? "{}") ?? new T();
        }
        catch (JsonException e)
        {
            Logger.LogError("[" + typeof(T).Name + "] The board event's data could not be read (" + e.Message + "); it is taken as empty", ReportLogTag.Global);
            return new T();
        }
    }
}
