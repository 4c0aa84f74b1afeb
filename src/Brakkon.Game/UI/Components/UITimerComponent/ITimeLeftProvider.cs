namespace UI.Components.UITimerComponent;

/// <summary>Tells the time left of something, usually to a server timestamp.</summary>
public interface ITimeLeftProvider
{
    TimeSpan LeftTime { get; }
}
