namespace Feature.Tutorial.Configuration;

/// <summary>The scripted attack replies.</summary>
public enum TutorialAttackResponseId
{
    None = 0,
    NormalAttack = 1,
    AttackDefend = 2,
}
