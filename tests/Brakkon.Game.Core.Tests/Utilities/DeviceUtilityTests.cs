/*
 * Runs the scene helpers and the memory-figure reporting against a headless engine host that lives
 * for one test. The host field is initialised before the constructor body, so an engine exists
 * when the run state is reset, and Dispose ends it. The tests build small marked hierarchies with
 * Tree and compare names in the order the helpers return them, so creation order matters
 * throughout.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Brakkon.Utilities;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Scenes;
using Sorvane.Utils;

namespace Brakkon.Game.Tests.Utilities;

public sealed class DeviceUtilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public DeviceUtilityTests() => FreshRun.Reset();

    [Fact]
    public void The_surviving_objects_scene_is_found_once_and_leaves_no_object_behind()
    {
        var first = SceneUtility.DontDestroyOnLoadScene;
        var second = SceneUtility.DontDestroyOnLoadScene;

        Assert.Same(first, second);
        Assert.Same(SceneManager.PersistentScene, first);
        Assert.Empty(first.GetRootObjects());
    }

    [Fact]
    public void Scene_objects_come_root_by_root_depth_first_inactive_ones_included_and_components_from_both_scenes()
    {
        var scene = SceneManager.GetActiveScene();
        var a = Tree("A", "A1", "A2");
        var b = Tree("B", "B1", "B2");
        a.Transform.GetChild(1).GameObject.SetActive(false);
        var kept = new GameObject("Kept", typeof(Marker));
        // Moves Kept out of the active scene, so the scene enumeration lacks it while the
        // component search still lists it, last.
        EngineObject.DontDestroyOnLoad(kept);

        Assert.Equal(["A", "A1", "A2", "B", "B1", "B2"], SceneUtility.EnumerateSceneObjects(scene).Select(o => o.Name));
        var found = new List<Marker>();
        SceneUtility.FindAllSceneObjectsOfType(found, 4);
        Assert.Equal(["A", "A1", "A2", "B", "B1", "B2", "Kept"], found.Select(m => m.GameObject.Name));
        // Seven markers exist and A2 is inactive, which leaves 6.
        var activeOnly = new List<Marker>();
        SceneUtility.FindSceneObjectsOfType(activeOnly, 4);
        Assert.Equal(6, activeOnly.Count);
    }

    [Fact]
    public void A_figure_far_above_its_threshold_reports_once_per_frame_until_the_threshold_passes_it()
    {
        using var log = new LogCapture();
        var util = new GameObject(MemoryUsageUtil.ObjectName).AddComponent<MemoryUsageUtil>();
        // The reader gives bytes; the report shows them in whole millions, 650, 300 and 10.
        util.MemoryReader = static () => (650_000_000, 300_000_000, 10_000_000);

        _host.Step(6);

        // Six frames give four reports, because the texture threshold climbs to 700 and then
        // stands above the reading of 650.
        Assert.Equal(4, log.Count(LogType.Log, "Analytics event: " + MemoryUsageUtil.HighMemoryEventKey + "."));
        Assert.Equal(700, util.TextureThreshold);
        Assert.Equal(400, util.HeapThreshold);
        Assert.Equal(300, util.EngineThreshold);
        Assert.Equal(4, log.Count(LogType.Log, "Parameters: {\"texture\":\"650\",\"heap\":\"300\",\"engine\":\"10\"}"));
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Children are attached in argument order, so GetChild(1) of the tree A, A1, A2 is A2.
    /// </summary>
    private static GameObject Tree(string root, params string[] children)
    {
        var top = new GameObject(root, typeof(Marker));
        foreach (var child in children)
        {
            new GameObject(child, typeof(Marker)).Transform.SetParent(top.Transform);
        }

        return top;
    }

    private sealed class Marker : Behaviour;
}
