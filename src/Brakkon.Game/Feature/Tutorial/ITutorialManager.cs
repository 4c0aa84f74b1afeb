namespace Feature.Tutorial;

/// <summary>The first-time-user tutorial.</summary>
public interface ITutorialManager
{
    /// <summary>True while the first-time tutorial runs.</summary>
    bool IsActive { get; }
}
