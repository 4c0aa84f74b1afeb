namespace ServerData;

/// <summary>A feature that takes its configuration part as a typed model.</summary>
public interface IDataUpdatable<in T>
{
    void OnDataUpdated(T model);
}
