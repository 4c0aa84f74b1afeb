/*
 * Opens the auto-spin tutorial popup in a running slot and checks which bottom text it shows for
 * different parameters, then closes it with the back key. The text is looked up by a key inside
 * the parameter dictionary.
 */
using Engine.Core;
using General.Views.ViewManager.Interfaces;
using SlotMachine.Views;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class AutoSpinTutorialPopupTests
{
    /// <summary>
    /// Only a dictionary holding the bottom text's key changes the text. A key with no translation
    /// gives the popup's default, not the authored text.
    /// </summary>
    public static TheoryData<string, string> Parameters => new()
    {
        { "none", AutoSpinTutorialPopupContent.AuthoredBottomText },
        { "known key", "Press and hold to spin by itself" },
        { "unknown key", AutoSpinTutorialPopup.BottomTextDefault },
        { "other member", AutoSpinTutorialPopupContent.AuthoredBottomText },
        { "not a dictionary", AutoSpinTutorialPopupContent.AuthoredBottomText },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public async Task The_rules_text_parameter_names_the_bottom_texts_key_and_without_one_the_authored_text_stays(string parameters, string shown)
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        // The translation is loaded before the popup opens, so the known key can be found when the
        // text is set.
        Assert.True(global::General.Game.LocalizedStringsData.LoadCustomStrings("""{"slot":{"autospin_hold_text":"Press and hold to spin by itself"}}""", overrideValues: true));
        var views = slot.App.Binder.GetInstance<IViewManager>();
        var closed = 0;
        // The two dictionaries with the right member differ in value type, string and object, and
        // the popup must read both.
        object? data = parameters switch
        {
            "known key" => new Dictionary<string, string> { [AutoSpinTutorialPopup.BottomTextParamKey] = "autospin_hold_text" },
            "unknown key" => new Dictionary<string, object> { [AutoSpinTutorialPopup.BottomTextParamKey] = "no_such_text" },
            "other member" => new Dictionary<string, string> { ["title"] = "autospin_hold_text" },
            "not a dictionary" => "autospin_hold_text",
            _ => null,
        };

        AutoSpinTutorialPopup.Show(views, data, () => closed++);
        Assert.True(slot.App.Host.RunUntil(() => views.HasOpenPopups && EngineObject.FindObjectOfType<AutoSpinTutorialPopup>() is not null, 5), "the popup did not open");
        slot.App.Host.Step(2);
        var popup = EngineObject.FindObjectOfType<AutoSpinTutorialPopup>()!;

        Assert.Equal(shown, popup._bottomText!.Text);
        // The close callback must have run exactly once by the time the wait ends.
        slot.App.Input.PressKey(Engine.UI.KeyCode.Escape);
        Assert.True(slot.App.Host.RunUntil(() => closed == 1, 5), "the back key did not close the popup");
    }
}
