using GUI.Texts;

/// <summary>A reward block of the generic popup: its texts take the reward labels pairwise.</summary>
public sealed class GenericPopupRewardItem : GenericPopupContnetItem
{
    public List<IText> Texts { get; } = [];

    public override void SetUpContent(GenericPopupArguments arguments)
    {
        base.SetUpContent(arguments);
        if (arguments.Rewards is not { } rewards)
        {
            return;
        }

        for (var i = 0; i < Math.Min(rewards.Length, Texts.Count); i++)
        {
            Texts[i].Text = rewards[i];
        }
    }
}
