namespace GUI;

/// <summary>The side of the game interface its views register with; the HUD feature gives it its operations.</summary>
public interface IGameUiViewSetter;
