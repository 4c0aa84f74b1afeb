using Engine.UI;

namespace Effects;

/// <summary>The game's button with a press effect; the effects feature gives it its effect, its clicks are the button's own.</summary>
public class ButtonEffectComponent : Button;
