using Engine.Core;

namespace GUI;

/// <summary>The base of the HUD's stat views; the HUD feature gives it its counting and animation.</summary>
public abstract class BaseStatView : Behaviour;
