namespace UI.Components.UITimerComponent;

/// <summary>Turns a time span into the text a timer shows.</summary>
public interface ITimeSpanToStringConverter
{
    string ConvertTimeSpanToText(TimeSpan time);
}
