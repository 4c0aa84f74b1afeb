namespace ActionRules;

/// <summary>How often the player pressed the popup buttons of each click key.</summary>
public interface IActionManagerClickHandler
{
    int GetCountOnClicksByKey(string key);
}
