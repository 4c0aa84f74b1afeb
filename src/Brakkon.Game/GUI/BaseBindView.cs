using Engine.Injection;

namespace GUI;

/// <summary>The injected view base of the game's views; the view manager adds its pooling and binding steps.</summary>
public abstract class BaseBindView : View;
