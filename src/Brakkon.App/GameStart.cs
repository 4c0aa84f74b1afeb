using Engine.Java;
using General;

namespace Brakkon.App;

/// <summary>Hands the game its configuration once the run's host exists, then loads its first scene.</summary>
public static class GameStart
{
    /// <summary>Points the game's production game-server and content addresses at <paramref name="server"/>; call once the host exists.</summary>
    public static void Configure(Uri server)
    {
        ArgumentNullException.ThrowIfNull(server);
        var address = server.ToString();

        // The app's own Android classes and its activity answer through the desktop stand-ins.
        DesktopJava.RegisterDefaults();
        GameEntry.Register(new GameConfiguration { ProdServerUrl = address, ProdContentUrl = address, OrderStep = 10 });
    }

    /// <summary>Loads the first scene; call once the engine host of the run exists.</summary>
    public static void Begin() => GameEntry.LoadFirstScene();
}
