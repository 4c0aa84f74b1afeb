using Engine.Injection;
using Engine.Loop;
using General;
using Tools.Logs;

namespace Common.Commands;

/// <summary>
/// Sets the engine's target frame rate from the configuration asset once it has loaded; the chain does not wait for
/// it. A missing asset leaves the frame rate as the engine has it.
/// </summary>
public sealed class SetTargetFramerateCommand : Command
{
    public override void Execute()
    {
        var request = Engine.Resources.Resources.LoadAsync<GameConfiguration>(GameConfiguration.ResourceName);
        request.Completed += _ =>
        {
            if (request.Asset is { } configuration)
            {
                Time.TargetFrameRate = configuration.TargetFramerate;
            }
            else
            {
                Logger.LogWarning("No " + GameConfiguration.ResourceName + " asset; the target frame rate stays " + Time.TargetFrameRate, ReportLogTag.Global);
            }
        };
    }
}
