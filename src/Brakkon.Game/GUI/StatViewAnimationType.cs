namespace GUI;

/// <summary>How a stat view moves to a new amount; callers combine the flags (6 is blink and transition).</summary>
[Flags]
public enum StatViewAnimationType
{
    None = 1,
    BlinkAnimation = 2,
    TransitionAnimation = 4,
    Force = 16,
}
