namespace ActionRules;

/// <summary>The ActionManagerClickHandler of its feature.</summary>
public interface IActionManagerClickHandler;
