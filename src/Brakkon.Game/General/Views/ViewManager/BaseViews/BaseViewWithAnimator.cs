using Engine.Animation;

namespace General.Views.ViewManager.BaseViews;

/// <summary>An injected view with an animation controller: the one it was given, else the one on its own object.</summary>
public abstract class BaseViewWithAnimator : BaseBindView
{
    public Animator? ViewAnimator { get; set; }

    public void PlayAnimation(string stateName) => ViewAnimator?.Play(stateName);

    /// <summary>With <paramref name="force"/>, plays the state from its start on the base layer.</summary>
    public void PlayAnimation(string stateName, bool force)
    {
        if (force)
        {
            ViewAnimator?.Play(stateName, 0, 0f);
        }
        else
        {
            PlayAnimation(stateName);
        }
    }

    public void SetInt(string parameterName, int value) => ViewAnimator?.SetInteger(parameterName, value);

    public void SetInt(int parameterHash, int value) => ViewAnimator?.SetInteger(parameterHash, value);

    protected override void Awake()
    {
        ViewAnimator ??= GetComponent<Animator>();
        base.Awake();
    }
}
