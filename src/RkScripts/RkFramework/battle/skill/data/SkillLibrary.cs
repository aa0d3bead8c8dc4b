namespace RkFramework;

/// <summary>Offers a scene's skills and templates to the preview for as long as it is enabled.</summary>
internal sealed class SkillLibrary : Behaviour
{
    public List<Skill> skills = [];
    public Dictionary<string, GameObject> templates = [];

    protected override void OnEnable()
    {
        foreach (Skill skill in skills)
            SkillManager.instance.Skills[skill.skillId] = skill;
        foreach (var (path, template) in templates)
            SkillAssetCtrl.instance.Templates[path] = template;
    }

    protected override void OnDisable()
    {
        foreach (Skill skill in skills)
            SkillManager.instance.Skills.Remove(skill.skillId);
        foreach (string path in templates.Keys)
            SkillAssetCtrl.instance.Templates.Remove(path);
    }
}
