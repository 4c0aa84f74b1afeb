namespace CinemachineExtensions;

/// <summary>The camera axes whose position stays where it was.</summary>
[Flags]
public enum LockAxis
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
