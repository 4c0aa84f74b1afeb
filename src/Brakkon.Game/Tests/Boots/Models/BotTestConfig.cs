namespace Tests.Boots.Models;

/// <summary>The settings of a run of automated test bots: how many, how many spins each, the profile and the village to reach.</summary>
public sealed class BotTestConfig
{
    public const int DefaultBootsCount = 1;
    public const int DefaultSpinCount = 10000;
    public const int DefaultTargetVillage = 11;

    private readonly int _bootsCount = DefaultBootsCount;
    private readonly int _spinCount = DefaultSpinCount;
    private readonly string _profileName = string.Empty;
    private readonly int _targetVillage = DefaultTargetVillage;

    public BotTestConfig()
    {
    }

    public BotTestConfig(int bootsCount, int spinCount, string profileName, int targetVillage)
    {
        _bootsCount = bootsCount;
        _spinCount = spinCount;
        _profileName = profileName ?? string.Empty;
        _targetVillage = targetVillage;
    }

    public int BootsCount => _bootsCount;

    public int SpinsCount => _spinCount;

    public string ProfileName => _profileName;

    public int TargetVillage => _targetVillage;
}
