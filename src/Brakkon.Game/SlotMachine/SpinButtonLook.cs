using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace SlotMachine;

/// <summary>
/// The spin button's authored look in the art kit: its captions ("SPIN" over "HOLD FOR AUTO"), the auto-spin look (a
/// gold glow breathing behind the button, a turning spin icon, "AUTO" over "TAP TO STOP") and the animation states the
/// button logic plays.
/// The auto-spin state loops, so its look stays until a press-out state puts the captions back.
/// </summary>
public static class SpinButtonLook
{
    public const string CaptionsName = "Captions";
    public const string AutoOnName = "AutoOn";
    public const string AutoGlowName = "SpinButtonAutoGlow";

    /// <summary>How far the auto-spin glow reaches out from under the button.</summary>
    public const float GlowMargin = 10f;

    /// <summary>Seconds of one pulse of the auto-spin look.</summary>
    public const float AutoPulseSeconds = 1.2f;

    /// <summary>Adds the captions, the auto-spin look and the animator to <paramref name="button"/>; returns the "HOLD FOR AUTO" label.</summary>
    public static UiNode Author(UiNode button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var captions = button.Empty(CaptionsName, Place.Fill());
        captions.Label("Text", Place.Center(380f, 130f, 0f, 24f), "SPIN", 92f, title: true).Localized("spin_button_text");
        var holdHint = captions.Label("AutoSpinText", Place.Center(380f, 60f, 0f, -62f), "HOLD FOR AUTO", 34f, color: Palette.VioletDark).Localized("spin_button_hold_text");

        var auto = button.Empty(AutoOnName, Place.Fill());
        var icon = auto.Image("Icon", Place.Center(84f, 84f, -118f, 24f), Kit.Sprite("icon_spin"), Palette.White);
        auto.Label("Text", Place.Center(250f, 130f, 42f, 24f), "AUTO", 84f, title: true).Localized("spin_button_auto_text");
        auto.Label("StopText", Place.Center(380f, 60f, 0f, -62f), "TAP TO STOP", 34f, color: Palette.VioletDark).Localized("spin_button_stop_text");
        auto.GameObject.SetActive(false);

        // The glow sits behind the button, so it is the button's sibling, drawn just before it and a little larger.
        var rect = button.Rect;
        var glow = Ui.Child(rect.Parent!, AutoGlowName, new Place(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta + new Vector2(2f * GlowMargin)));
        var glowImage = glow.GameObject.AddComponent<Image>();
        glowImage.Sprite = Kit.Sprite("rounded_rect");
        glowImage.Type = ImageType.Sliced;
        glowImage.Color = Palette.GoldLight;
        glowImage.RaycastTarget = false;
        glow.Transform.SetSiblingIndex(rect.GetSiblingIndex());
        glow.GameObject.SetActive(false);

        button.GameObject.AddComponent<Animator>().Controller = Animations(new AutoLook(captions.GameObject, auto.GameObject, glowImage, icon.Transform));
        return holdHint;
    }

    private static AnimatorController Animations(AutoLook look)
    {
        var controller = new AnimatorController("SpinButton");
        var layer = controller.AddLayer();
        var pressed = new Vector3(0.94f, 0.94f, 1f);
        layer.DefaultState = layer.AddState(SlotMachineManager.PressOutState, AnimationClips.FromSampler(SlotMachineManager.PressOutState, 0.1f, (t, _) =>
        {
            t.Transform.LocalScale = Vector3.One;
            look.Show(false);
        }));
        layer.AddState(SlotMachineManager.PressInState, AnimationClips.FromSampler(SlotMachineManager.PressInState, 0.1f, (t, _) => t.Transform.LocalScale = pressed));
        layer.AddState(SlotMachineManager.PressFailInState, AnimationClips.FromSampler(SlotMachineManager.PressFailInState, 0.1f, (t, _) => t.Transform.LocalScale = new Vector3(0.97f, 0.97f, 1f)));
        layer.AddState(SlotMachineManager.PressFailOutState, AnimationClips.FromSampler(SlotMachineManager.PressFailOutState, 0.1f, (t, _) =>
        {
            t.Transform.LocalScale = Vector3.One;
            look.Show(false);
        }));
        layer.AddState(SlotMachineManager.AutoSpinState, AnimationClips.FromSampler(SlotMachineManager.AutoSpinState, AutoPulseSeconds, (t, s) =>
        {
            var pulse = 0.5f + (0.5f * MathF.Sin(MathF.Tau * s / AutoPulseSeconds));
            t.Transform.LocalScale = Vector3.One * (0.97f + (0.03f * pulse));
            look.Show(true);
            look.Pulse(pulse, s / AutoPulseSeconds);
        }, loop: true));
        return controller;
    }

    /// <summary>The parts the auto-spin state turns on, and the captions it hides meanwhile.</summary>
    private sealed record AutoLook(GameObject Captions, GameObject Auto, Image Glow, Transform Icon)
    {
        public void Show(bool on)
        {
            if (Auto.ActiveSelf != on)
            {
                Auto.SetActive(on);
                Glow.GameObject.SetActive(on);
                Captions.SetActive(!on);
            }
        }

        /// <summary>The glow breathes with <paramref name="pulse"/> (0 to 1); the icon makes one turn per pulse.</summary>
        public void Pulse(float pulse, float turn)
        {
            Glow.Color = Glow.Color with { A = 0.7f + (0.3f * pulse) };
            Icon.LocalEulerAngles = new Vector3(0f, 0f, -360f * turn);
        }
    }
}
