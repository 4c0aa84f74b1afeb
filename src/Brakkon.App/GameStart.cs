using General;

namespace Brakkon.App;

/// <summary>Hands the game its configuration before a host exists, and loads its first scene once one does.</summary>
public static class GameStart
{
    /// <summary>Points the game's production game-server and content addresses at <paramref name="server"/>.</summary>
    public static void Configure(Uri server)
    {
        ArgumentNullException.ThrowIfNull(server);
        var address = server.ToString();
        GameEntry.Register(new GameConfiguration { ProdServerUrl = address, ProdContentUrl = address, OrderStep = 10, StartLoginFlow = true });
    }

    /// <summary>Loads the first scene; call once the engine host of the run exists.</summary>
    public static void Begin() => GameEntry.LoadFirstScene();
}
