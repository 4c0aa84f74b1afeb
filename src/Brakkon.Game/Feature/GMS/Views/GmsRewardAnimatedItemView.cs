using Engine.Animation;
using Engine.Core;

namespace Feature.GMS.Views;

/// <summary>A mission-event reward item that plays "In" as it shows and "Out" as it hides, and finds its glows among its children by name.</summary>
public sealed class GmsRewardAnimatedItemView : GmsRewardItemView
{
    public const string GlowSuffix = "glow";
    public const string GlowNonAdditiveSuffix = "glow_";

    public static readonly int InTriggerHash = Animator.StringToHash("In");
    public static readonly int OutTriggerHash = Animator.StringToHash("Out");

    public override void Show()
    {
        base.Show();
        Animator?.SetTrigger(InTriggerHash);
    }

    public override void Hide()
    {
        base.Hide();
        Animator?.SetTrigger(OutTriggerHash);
    }

    protected override void ViewEnable()
    {
        Glow ??= FirstChildNamed(GlowSuffix);
        GlowNonAdditive ??= FirstChildNamed(GlowNonAdditiveSuffix);
        base.ViewEnable();
    }

    private GameObject? FirstChildNamed(string part)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.Name.Contains(part, StringComparison.OrdinalIgnoreCase))
            {
                return child;
            }
        }

        return null;
    }
}
