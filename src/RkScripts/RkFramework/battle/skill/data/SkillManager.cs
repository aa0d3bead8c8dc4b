namespace RkFramework;

/// <summary>The skills that can be previewed, by id. It is empty until a <see cref="SkillLibrary"/> fills it.</summary>
internal sealed class SkillManager : Singleton<SkillManager>
{
    public Dictionary<int, Skill> Skills { get; } = [];

    public Skill? CreateSkill(int skillId) => Skills.GetValueOrDefault(skillId);
}
