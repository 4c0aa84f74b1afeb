/*
 * Pins down the script format that SessionScript.Parse accepts. One test parses a script holding
 * the step kinds in many forms and checks the kinds in order, then the values and defaults each
 * step carries. The other feeds malformed scripts and checks that the exception message says what
 * is wrong, mostly with the number of the step. Parsing needs no window or running app, so these
 * are plain tests.
 */
using System.Numerics;
using Brakkon.App.Scripting;

namespace Brakkon.App.Tests;

public class SessionScriptTests
{
    [Fact]
    public void Every_step_kind_is_read_in_order()
    {
        // The checks below address steps by their zero-based place in this array, so a new step is
        // best added just before the end; one put in earlier shifts every index after it.
        var script = SessionScript.Parse("""
            [
              {"wait": 1.5},
              {"waitFor": "HUD/Coins", "timeout": 20},
              {"waitFor": "PlayButton"},
              {"tap": "PlayButton"},
              {"tap": [540, 960]},
              {"hold": "SpinButton", "seconds": 1.2},
              {"drag": "StoreView", "by": [0, -900], "seconds": 0.5},
              {"drag": [540, 1200], "by": [300, 0]},
              {"wheel": "StoreView", "notches": -4},
              {"key": "Escape"},
              {"screenshot": "a.png"},
              {"dump": "tree.json"},
              {"allocations": "idle.txt", "frames": 120},
              {"cpu": "paced.txt", "frames": 300},
              {"offline": true},
              {"replies": "hold"},
              {"replies": "release"},
              {"replies": "flow"},
              {"waitForLog": "Analytics event: client_spin.", "timeout": 5},
              {"flush": "metrics"},
              {"randomTaps": 150, "seed": 7},
              {"randomTaps": 3},
              {"quit": true}
            ]
            """);

        Assert.Equal(
            [ScriptStepKind.Wait, ScriptStepKind.WaitFor, ScriptStepKind.WaitFor, ScriptStepKind.Tap, ScriptStepKind.Tap,
             ScriptStepKind.Hold, ScriptStepKind.Drag, ScriptStepKind.Drag, ScriptStepKind.Wheel, ScriptStepKind.Key, ScriptStepKind.Screenshot, ScriptStepKind.Dump,
             ScriptStepKind.Allocations, ScriptStepKind.Cpu, ScriptStepKind.Offline, ScriptStepKind.Replies, ScriptStepKind.Replies, ScriptStepKind.Replies, ScriptStepKind.WaitForLog, ScriptStepKind.Flush,
             ScriptStepKind.RandomTaps, ScriptStepKind.RandomTaps, ScriptStepKind.Quit],
            script.Steps.Select(s => s.Kind));
        // Seconds has a meaning that depends on the kind: the length of a wait, hold or drag, but
        // the timeout of a waitFor, tap or waitForLog.
        Assert.Equal(1.5, script.Steps[0].Seconds);
        Assert.Equal(("HUD/Coins", 20.0), (script.Steps[1].Target, script.Steps[1].Seconds));
        // This step gives no timeout, so the parser fills in the default; the tap and the second
        // drag below do the same with their own defaults.
        Assert.Equal(SessionScript.DefaultWaitForTimeout, script.Steps[2].Seconds);
        Assert.Equal(("PlayButton", SessionScript.DefaultTapTimeout), (script.Steps[3].Target, script.Steps[3].Seconds));
        // A tap or drag accepts either a node path, which lands in Target, or an [x, y] pair,
        // which lands in Position.
        Assert.Equal(new Vector2(540, 960), script.Steps[4].Position);
        Assert.Equal(("SpinButton", 1.2), (script.Steps[5].Target, script.Steps[5].Seconds));
        Assert.Equal(("StoreView", new Vector2(0, -900), 0.5), (script.Steps[6].Target, script.Steps[6].Offset, script.Steps[6].Seconds));
        Assert.Equal((new Vector2(540, 1200), new Vector2(300, 0), SessionScript.DefaultDragSeconds), (script.Steps[7].Position, script.Steps[7].Offset, script.Steps[7].Seconds));
        Assert.Equal(("StoreView", -4f), (script.Steps[8].Target, script.Steps[8].Notches));
        Assert.Equal("Escape", script.Steps[9].Text);
        Assert.Equal(("idle.txt", 120), (script.Steps[12].Text, script.Steps[12].Frames));
        Assert.Equal(("paced.txt", 300), (script.Steps[13].Text, script.Steps[13].Frames));
        // The JSON boolean is kept as text, in the same property that holds file names, keys and
        // reply modes.
        Assert.Equal("true", script.Steps[14].Text);
        Assert.Equal(["hold", "release", "flow"], script.Steps.Skip(15).Take(3).Select(s => s.Text));
        Assert.Equal(("Analytics event: client_spin.", 5.0), (script.Steps[18].Text, script.Steps[18].Seconds));
        Assert.Equal("metrics", script.Steps[19].Text);
        // A seed left out is read as 0, as the second step shows: 3 taps, seed 0.
        Assert.Equal([(150, 7), (3, 0)], script.Steps.Skip(20).Take(2).Select(s => (s.Count, s.Seed)));
    }

    /// <summary>
    /// Messages count steps from 1, unlike the indexes into Steps: in the third case the first step
    /// is valid and the unknown one after it is reported as step 2. Faults of the whole text, such
    /// as an object at the root or JSON cut short, name no step here.
    /// </summary>
    [Theory]
    [InlineData("{}", "JSON array")]
    [InlineData("[1]", "step 1 must be an object")]
    [InlineData("[{\"wait\": 1}, {\"jump\": 2}]", "step 2 has none of")]
    [InlineData("[{\"wait\": -1}]", "step 1")]
    [InlineData("[{\"tap\": [1]}]", "exactly [x, y]")]
    [InlineData("[{\"waitFor\": \"\"}]", "non-empty text")]
    [InlineData("[{\"wait\": ", "not valid JSON")]
    [InlineData("[{\"drag\": \"StoreView\"}]", "step 1: a drag needs \"by\"")]
    [InlineData("[{\"drag\": \"StoreView\", \"by\": [0]}]", "\"by\" needs exactly [x, y]")]
    [InlineData("[{\"wheel\": \"StoreView\"}]", "step 1: a wheel step needs \"notches\"")]
    [InlineData("[{\"wheel\": [540, 900], \"notches\": 0}]", "a number other than 0")]
    [InlineData("[{\"allocations\": \"a.txt\"}]", "step 1: an allocations step needs \"frames\"")]
    [InlineData("[{\"allocations\": \"a.txt\", \"frames\": 0.5}]", "a whole number above 0")]
    [InlineData("[{\"cpu\": \"c.txt\"}]", "step 1: a cpu step needs \"frames\"")]
    [InlineData("[{\"cpu\": \"c.txt\", \"frames\": -3}]", "a whole number above 0")]
    [InlineData("[{\"offline\": 1}]", "step 1: an offline step needs true or false")]
    [InlineData("[{\"replies\": \"pause\"}]", "step 1: a replies step needs \"hold\"")]
    [InlineData("[{\"replies\": true}]", "step 1")]
    [InlineData("[{\"waitForLog\": \"\"}]", "non-empty text")]
    [InlineData("[{\"flush\": \"everything\"}]", "step 1: a flush step needs \"metrics\" or \"reporter\"")]
    [InlineData("[{\"randomTaps\": 0}]", "step 1: \"randomTaps\" needs a whole number of taps above 0")]
    [InlineData("[{\"randomTaps\": 10, \"seed\": \"seven\"}]", "step 1: \"seed\" needs a whole number")]
    public void Malformed_scripts_are_refused_naming_the_step(string json, string expected)
    {
        // Assert.Throws wants exactly FormatException, not a derived type, so even the cut-short
        // JSON must surface as that rather than as the JSON reader's own exception.
        var error = Assert.Throws<FormatException>(() => SessionScript.Parse(json));

        // Only a fragment has to match, so the wording around it may change, but the fragment
        // itself is compared with case.
        Assert.Contains(expected, error.Message);
    }
}
