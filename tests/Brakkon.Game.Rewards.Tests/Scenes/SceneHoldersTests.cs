/*
 * Checks two scene components in headless runs. One test switches the active scene back and forth
 * and expects an object carrying SceneObject to go on and off with its own scene. The other wires
 * a CamerasManager by hand, plays its attack animations, toggles the main camera and then tries to
 * add a second manager. Each test opens its HeadlessRun before creating objects.
 */
using Brakkon.Testing;
using Engine.Animation;
using Engine.Core;
using Engine.Scenes;
using General.Scenes;

namespace Brakkon.Game.Tests.Scenes;

/// <summary>The scene holders: an object shown only while its scene is active, and the camera holder's animations.</summary>
public sealed class SceneHoldersTests
{
    [Fact]
    public void A_scene_object_in_a_scene_loaded_beside_the_active_one_shows_only_while_its_scene_is_active()
    {
        using var run = new HeadlessRun("scene-object");
        GameObject? shown = null;
        // The builder runs when the scene is loaded, so shown stays null until the LoadScene call
        // below.
        SceneRegistry.Register("SceneObjectExtra", _ => shown = new GameObject("Extra", typeof(SceneObject)));
        var first = SceneManager.GetActiveScene();

        var extra = SceneManager.LoadScene("SceneObjectExtra", LoadSceneMode.Additive)!;
        Assert.False(shown!.ActiveSelf, "the object of a scene loaded beside the active one shows");

        SceneManager.SetActiveScene(extra);
        Assert.True(shown.ActiveSelf);

        SceneManager.SetActiveScene(first);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void The_attacked_village_animations_play_on_the_attack_camera_and_the_main_camera_goes_on_and_off()
    {
        using var run = new HeadlessRun("cameras");
        var node = new GameObject("Cameras");
        var cameras = node.AddComponent<CamerasManager>();
        var attack = new GameObject("AttackCamera");
        attack.SetActive(false);
        cameras.attackCamera = attack;
        cameras.attackCameraAnimator = attack.AddComponent<Animator>();
        var controller = new AnimatorController("AttackCamera");
        var layer = controller.AddLayer();
        foreach (var state in new[] { "None", "showAttackedVillage", "hideAttackedVillage", "showStealVillage" })
        {
            // Each clip lasts one second, which is the 1f that ShowAttackedVillage and
            // HideAttackedVillage must return.
            layer.AddState(state, AnimationClips.Empty(state, 1f, loop: false));
        }

        cameras.attackCameraAnimator.Controller = controller;
        var main = new GameObject("MainCameraHolder");
        cameras.mainCameraHolder = main;

        // The attack camera starts inactive, and this call is expected to leave its object active.
        cameras.DisableAttackCamera();
        Assert.True(attack.ActiveSelf);
        Assert.Equal(1f, cameras.ShowAttackedVillage());
        // The animator enters the requested state during a host step, so the state is read only
        // after it.
        run.Host.Step();
        Assert.True(cameras.attackCameraAnimator.GetCurrentAnimatorStateInfo(0).IsName("showAttackedVillage"));
        Assert.Equal(1f, cameras.HideAttackedVillage());
        run.Host.Step();
        Assert.True(cameras.attackCameraAnimator.GetCurrentAnimatorStateInfo(0).IsName("hideAttackedVillage"));
        cameras.DisableMainCamera();
        Assert.False(main.ActiveSelf);
        cameras.EnableMainCamera();
        Assert.True(main.ActiveSelf);

        // A second holder while the first exists destroys itself.
        var second = new GameObject("Cameras2", typeof(CamerasManager));
        // Destruction is carried out during the step, and the first holder must still be the
        // Instance afterwards.
        run.Host.Step();
        Assert.Same(cameras, CamerasManager.Instance);
        Assert.True(second.IsDestroyed);
    }
}
