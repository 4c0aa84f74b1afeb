using General;

namespace Brakkon.App;

/// <summary>Hands the game its configuration and loads its first scene, once the run's host exists.</summary>
public static class GameStart
{
    /// <summary>Points the game's production game-server and content addresses at <paramref name="server"/>; call once the host exists.</summary>
    public static void Configure(Uri server)
    {
        ArgumentNullException.ThrowIfNull(server);
        var address = server.ToString();
        GameEntry.Register(new GameConfiguration { ProdServerUrl = address, ProdContentUrl = address, OrderStep = 10 });
    }

    /// <summary>Loads the first scene; call once the engine host of the run exists.</summary>
    public static void Begin() => GameEntry.LoadFirstScene();
}
