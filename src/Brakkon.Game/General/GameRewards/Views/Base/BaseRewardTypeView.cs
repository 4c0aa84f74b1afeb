namespace General.GameRewards.Views.Base;

/// <summary>A reward view that declares, by <see cref="Type"/>, which rewards it stands for.</summary>
public abstract class BaseRewardTypeView<T> : BaseRewardView
{
    /// <summary>The reward this view stands for, set by its template.</summary>
    public T? Type { get; set; }

    /// <summary>Called by the view pool each time the view is taken from it; nothing in the base.</summary>
    public virtual void InitialiseItemInPool()
    {
    }
}
