namespace Engine.Loop;

/// <summary>The host's source of real time: seconds since the host started.</summary>
public interface IClock
{
    double Now { get; }
}
