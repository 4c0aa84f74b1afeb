using System.Numerics;
using Brakkon.App.Scripting;

namespace Brakkon.App.Tests;

public class SessionScriptTests
{
    [Fact]
    public void Every_step_kind_is_read_in_order()
    {
        var script = SessionScript.Parse("""
            [
              {"wait": 1.5},
              {"waitFor": "HUD/Coins", "timeout": 20},
              {"waitFor": "PlayButton"},
              {"tap": "PlayButton"},
              {"tap": [540, 960]},
              {"hold": "SpinButton", "seconds": 1.2},
              {"key": "Escape"},
              {"screenshot": "a.png"},
              {"dump": "tree.json"},
              {"quit": true}
            ]
            """);

        Assert.Equal(
            [ScriptStepKind.Wait, ScriptStepKind.WaitFor, ScriptStepKind.WaitFor, ScriptStepKind.Tap, ScriptStepKind.Tap,
             ScriptStepKind.Hold, ScriptStepKind.Key, ScriptStepKind.Screenshot, ScriptStepKind.Dump, ScriptStepKind.Quit],
            script.Steps.Select(s => s.Kind));
        Assert.Equal(1.5, script.Steps[0].Seconds);
        Assert.Equal(("HUD/Coins", 20.0), (script.Steps[1].Target, script.Steps[1].Seconds));
        Assert.Equal(SessionScript.DefaultWaitForTimeout, script.Steps[2].Seconds);
        Assert.Equal(("PlayButton", SessionScript.DefaultTapTimeout), (script.Steps[3].Target, script.Steps[3].Seconds));
        Assert.Equal(new Vector2(540, 960), script.Steps[4].Position);
        Assert.Equal(("SpinButton", 1.2), (script.Steps[5].Target, script.Steps[5].Seconds));
        Assert.Equal("Escape", script.Steps[6].Text);
    }

    [Theory]
    [InlineData("{}", "JSON array")]
    [InlineData("[1]", "step 1 must be an object")]
    [InlineData("[{\"wait\": 1}, {\"jump\": 2}]", "step 2 has none of")]
    [InlineData("[{\"wait\": -1}]", "step 1")]
    [InlineData("[{\"tap\": [1]}]", "exactly [x, y]")]
    [InlineData("[{\"waitFor\": \"\"}]", "non-empty text")]
    [InlineData("[{\"wait\": ", "not valid JSON")]
    public void Malformed_scripts_are_refused_naming_the_step(string json, string expected)
    {
        var error = Assert.Throws<FormatException>(() => SessionScript.Parse(json));

        Assert.Contains(expected, error.Message);
    }
}
