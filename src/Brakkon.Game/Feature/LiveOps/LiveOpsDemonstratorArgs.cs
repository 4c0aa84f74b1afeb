namespace Feature.LiveOps;

/// <summary>The arguments of a show request from a feature other than the demonstration pass.</summary>
public class LiveOpsDemonstratorArgs
{
    public LiveOpsDemonstratorMode DemonstratorMode { get; set; }
}
