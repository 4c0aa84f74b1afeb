using Engine.Diagnostics;
using Engine.MonoGame.Rendering;
using Engine.Scenes;
using General;

namespace Brakkon.App;

/// <summary>Hands the game its configuration and loads its first scene, once the run's host exists.</summary>
public static class GameStart
{
    /// <summary>
    /// Points the game's production game-server and content addresses at the server <paramref name="server"/> completes
    /// with; the app start waits for it; <paramref name="simulatedBilling"/> buys without a platform store; <paramref name="cheats"/>
    /// is development mode; <paramref name="resetsStatics"/> says whether the run's host puts the statics back when it
    /// ends (their reset list is registered only then). Call once the host exists.
    /// </summary>
    public static void Configure(Task<Uri> server, bool simulatedBilling = false, bool cheats = false, bool resetsStatics = true)
    {
        ArgumentNullException.ThrowIfNull(server);
        GameEntry.Register(new GameConfiguration { ServerStarting = server, OrderStep = 10, SimulatedBilling = simulatedBilling, Cheats = cheats }, resetsStatics);
    }

    /// <summary>
    /// Starts drawing the art kit's atlas on a worker, so the first screen that shows it does not wait for the drawing;
    /// <paramref name="forUpload"/> (a run that draws frames) makes its premultiplied copy for the first upload there too.
    /// </summary>
    public static void DrawArtAside(bool forUpload) =>
        _ = Task.Run(() =>
        {
            var atlas = ArtKit.ArtKit.Texture;
            if (!forUpload)
            {
                return;
            }

            try
            {
                PremultipliedCopies.Prepare(atlas);
            }
            catch (Exception e)
            {
                // The upload then premultiplies the pixels itself. A failure to draw the atlas is the main thread's to report.
                EngineLog.LogException(e);
            }
        });

    /// <summary>Loads the first scene beside the scenes already shown; call once the engine host of the run exists.</summary>
    public static void Begin() => GameEntry.LoadFirstScene(LoadSceneMode.Additive);
}
