using Engine.Diagnostics;
using Engine.Loop;
using Engine.UI;

namespace Brakkon.App.Scripting;

/// <summary>Loads the --script file and puts its runner and input into a host.</summary>
public static class ScriptAttachment
{
    /// <summary>
    /// The runner for the script, ticking in the host's Update phase, with the input source set so that its taps
    /// reach the event system (laid over <paramref name="device"/> when there is one); null when no script was given.
    /// </summary>
    public static ScriptRunner? Attach(EngineHost host, string? scriptPath, IInputSource? device, IScriptOutputs outputs)
    {
        if (scriptPath is null)
        {
            if (device is not null)
            {
                Input.Source = device;
            }

            return null;
        }

        var script = SessionScript.Load(scriptPath);
        var scripted = new HeadlessInput();
        Input.Source = device is null ? scripted : new ScriptedInput(device, scripted);
        var runner = new ScriptRunner(script, scripted, outputs);
        host.AddSystem(FramePhase.Update, runner);
        EngineLog.Log($"Running script {scriptPath} ({script.Steps.Count} steps)");
        return runner;
    }
}
