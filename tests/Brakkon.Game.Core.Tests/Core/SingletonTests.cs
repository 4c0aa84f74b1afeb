/*
 * Pins down the life of the two singleton bases: Singleton, whose instance is a component on a
 * game object, and SVSingleton, a plain object. An instance is adopted from a scene or created on
 * first use, outlives scene loads, removes later copies and is not made again after quitting.
 * Instances are held per type in static state, so the constructor resets that state before each
 * test.
 */
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.Loop;
using Engine.Scenes;

namespace Brakkon.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SingletonTests()
    {
        FreshRun.Reset();
    }

    [Fact]
    public void A_component_already_in_a_scene_is_adopted_and_survives_the_next_scene_load()
    {
        SceneRegistry.Register("SingletonFirst", _ => new GameObject("Holder", typeof(AdoptedManager)));
        SceneRegistry.Register("SingletonSecond", _ => new GameObject("Other"));
        SceneManager.LoadScene("SingletonFirst");
        // Found before Instance is first read, so the comparison below shows adoption and not
        // creation.
        var held = EngineObject.FindObjectOfType<AdoptedManager>()!;

        var instance = AdoptedManager.Instance;
        SceneManager.LoadScene("SingletonSecond");
        _host.Step();

        Assert.Same(held, instance);
        Assert.True(instance.Alive());
        Assert.Same(instance, AdoptedManager.Instance);
        // The created object's name starts with this prefix, so finding none shows that no second
        // holder was made.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<GameObject>(), g => g.Name.StartsWith("(singleton)", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_scene_copy_the_instance_gets_its_own_object_named_after_the_full_type_name()
    {
        Assert.False(CreatedManager.InstanceExists);
        // Asked twice because the question itself must not create the instance.
        Assert.False(CreatedManager.InstanceExists);

        var instance = CreatedManager.Instance!;

        Assert.Equal("(singleton) " + typeof(CreatedManager).FullName, instance.GameObject.Name);
        Assert.True(CreatedManager.InstanceExists);
        Assert.Same(instance, CreatedManager.Instance);
    }

    [Fact]
    public void A_second_copy_woken_while_an_instance_exists_destroys_its_own_object()
    {
        var instance = CreatedManager.Instance!;

        var duplicate = new GameObject("Duplicate").AddComponent<CreatedManager>();
        // The duplicate's object is gone only after a frame has run, so the checks wait for one.
        _host.Step();

        Assert.True(duplicate.IsDestroying);
        Assert.False(duplicate.GameObject.Alive());
        Assert.True(instance.Alive());
        Assert.False(instance.IsDestroying);
        Assert.Same(instance, CreatedManager.Instance);
    }

    [Fact]
    public void After_the_quit_notification_the_instance_is_none_and_nothing_is_created()
    {
        var instance = QuittingManager.Instance!;
        _host.RequestQuit();
        _host.Step();
        // With the old instance destroyed, Instance could only return a new one or null, and after
        // quitting it must be null.
        EngineObject.DestroyImmediate(instance.GameObject);

        Assert.Null(QuittingManager.Instance);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<QuittingManager>(includeInactive: true), m => m.Alive());
    }

    [Fact]
    public void A_plain_singleton_is_made_once()
    {
        Assert.False(PlainManager.InstanceExists);

        var first = PlainManager.Instance;

        Assert.Same(first, PlainManager.Instance);
        Assert.True(PlainManager.InstanceExists);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each type argument gives the generic base its own static state, so these types don't share
    /// an instance with one another.
    /// </summary>
    private sealed class AdoptedManager : Singleton<AdoptedManager>;

    private sealed class CreatedManager : Singleton<CreatedManager>;

    private sealed class QuittingManager : Singleton<QuittingManager>;

    private sealed class PlainManager : SVSingleton<PlainManager>;
}
