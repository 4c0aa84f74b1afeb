using Engine.Injection;
using Tools.Logs;

namespace General;

/// <summary>
/// The base of the stand-in commands: each logs one line naming itself and finishes at once, so the chains they sit in
/// run end to end in their bound order. Each carries a <see cref="StandInAttribute"/> naming the feature that replaces it.
/// </summary>
public abstract class StandInCommand : Command
{
    /// <summary>The start of the line every stand-in logs when it runs, followed by its type name.</summary>
    public const string RanPrefix = "[StandInCommand] ran ";

    public override void Execute() => Logger.Log(RanPrefix + GetType().Name, ReportLogTag.Global);
}
