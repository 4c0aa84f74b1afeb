namespace UI.Components.UITimerComponent;

/// <summary>Turns a time span into the text a timer shows.</summary>
public interface ITimeSpanToStringConverter
{
    string ConvertTimeSpanToText(TimeSpan time);

    /// <summary>
    /// Writes the text into <paramref name="destination"/> without making a string, as a timer shown every second
    /// needs; false (the default) leaves it to <see cref="ConvertTimeSpanToText"/>.
    /// </summary>
    bool TryWriteText(TimeSpan time, Span<char> destination, out int written)
    {
        written = 0;
        return false;
    }
}
