using Data;
using Engine.Core;
using EngineResources = Engine.Resources.Resources;

namespace Island;

/// <summary>The fast-build finger over the player's first village, when the server's setting asks for it.</summary>
public partial class IslandManager
{
    private IslandFastBuildFinger? _fastBuildFinger;
    private GameObject? _fastBuildFingerView;

    /// <summary>The finger of the player's first village; none when the setting is off or another village is the player's.</summary>
    public IslandFastBuildFinger? FastBuildFinger => _fastBuildFinger;

    /// <summary>Replaces the finger of the player's village: made only for the own village at level 0 with "fast_build_CTA" on.</summary>
    private void CreateFastBuildFinger(IslandInfo island, IslandSetup setup, bool own)
    {
        if (!own)
        {
            return;
        }

        ForgetFastBuildFinger();
        if (island.Level != 0 || !SettingsData.GetDefaultBool(IslandFastBuildFinger.SettingKey, false)
            || GetHolder() is not { } parent || EngineResources.Load<GameObject>(FastBuildFingerTemplate.ResourcePath) is not { } template)
        {
            return;
        }

        _fastBuildFingerView = EngineObject.Instantiate(template, parent, false);
        _fastBuildFingerView.Transform.SetAsLastSibling();
        _fastBuildFinger = new IslandFastBuildFinger(_villagePricesProvider, _fastBuildFingerView.Transform, setup, 0);
        Tools.Logs.Logger.Log("The fast-build finger waits over the first village", Tools.Logs.ReportLogTag.Village);
    }

    /// <summary>Stops the finger listening and removes its view.</summary>
    private void ForgetFastBuildFinger()
    {
        _fastBuildFinger?.Dispose();
        _fastBuildFinger = null;
        if (_fastBuildFingerView.Alive())
        {
            EngineObject.Destroy(_fastBuildFingerView!);
        }

        _fastBuildFingerView = null;
    }
}
