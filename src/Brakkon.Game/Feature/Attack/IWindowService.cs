namespace Feature.Attack;

/// <summary>Shows the attack's summary.</summary>
public interface IWindowService
{
    void Show();
}
