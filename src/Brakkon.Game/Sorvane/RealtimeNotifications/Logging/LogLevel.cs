namespace Sorvane.RealtimeNotifications.Logging;

/// <summary>Levels of the realtime client's log, least severe first.</summary>
public enum LogLevel
{
    Trace = 0,
    Debug = 1,
    Info = 2,
    Warn = 3,
    Error = 4,
    Fatal = 5,
}
