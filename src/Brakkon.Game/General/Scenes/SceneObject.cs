using Engine.Core;
using Engine.Scenes;

namespace General.Scenes;

/// <summary>
/// Shows its object (or enables <see cref="targetComponent"/>) only while its own scene is the active one: from its
/// creation, so an object of a scene loaded beside the active one starts hidden, and on every change of the active scene.
/// </summary>
public sealed class SceneObject : Behaviour
{
    private bool _listening;

    /// <summary>The component switched with the active scene; none switches the object itself.</summary>
    public Behaviour? targetComponent { get; set; }

    protected override void Awake()
    {
        base.Awake();
        SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
        _listening = true;
        OnActiveSceneChanged(null, SceneManager.GetActiveScene());
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            SceneManager.ActiveSceneChanged -= OnActiveSceneChanged;
            _listening = false;
        }

        base.OnDestroy();
    }

    private void OnActiveSceneChanged(Scene? previous, Scene active)
    {
        var mine = ReferenceEquals(GameObject.Scene, active);
        if (targetComponent is not null)
        {
            targetComponent.Enabled = mine;
        }
        else
        {
            GameObject.SetActive(mine);
        }
    }
}
