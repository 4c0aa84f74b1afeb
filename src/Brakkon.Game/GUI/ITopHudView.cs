namespace GUI;

/// <summary>The top bar of the game screen.</summary>
public interface ITopHudView : IGameUIView
{
    void SetAnimationSpeed(float speed);

    /// <summary>Who may answer for the bar's menu button, highest priority first.</summary>
    ViewControl<ITopHudViewControl> control { get; }
}
