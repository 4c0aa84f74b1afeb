namespace Feature.Trails.Network;

/// <summary>The "status" of every trail reply.</summary>
public enum TrailsResponseStatus
{
    None = 0,
    Success = 1,
    Fail = 2,
    Completed = 3,
    Finished = 4,
    AlreadyActivated = 5,
}
