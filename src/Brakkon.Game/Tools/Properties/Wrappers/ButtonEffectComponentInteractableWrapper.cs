/*
 * Drives a button's interactable flag from a wrapped bool, which the base class inverts on
 * request; without a live button the value is dropped.
 */
using Effects;
using Engine.Core;

namespace Tools.Properties.Wrappers;

/// <summary>A flag shown as whether a button reacts to presses.</summary>
public sealed class ButtonEffectComponentInteractableWrapper : BaseActivityWrapper<ButtonEffectComponent>
{
    public ButtonEffectComponentInteractableWrapper(ButtonEffectComponent? button = null, bool invert = false)
        : base(button, invert)
    {
    }

    public override void SetValue(bool value)
    {
        // Writes only on a difference, so repeated values never reach the setter.
        if (Component.Alive() && Component.interactable != value)
        {
            Component.interactable = value;
        }
    }
}
