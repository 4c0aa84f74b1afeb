namespace Engine.Routines;

/// <summary>Resumes a routine after this many seconds of scaled game time; 0 or less resumes next frame.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
