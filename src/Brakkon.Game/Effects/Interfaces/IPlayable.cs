namespace Effects.Interfaces;

/// <summary>A configured effect that plays and says when it has played.</summary>
public interface IPlayable
{
    Task Play();
}
