namespace RkFramework;

/// <summary>The asset of one skill: its main list of actions, and ten groups that an action can name as its children.</summary>
internal sealed class Skill : DataAsset
{
    public int skillId;

    /// <summary>What players call it; the asset itself is called after its file.</summary>
    public new string name = "";

    public List<EffectAction> effectList = [];
    public List<EffectAction>? group1 = [], group2 = [], group3 = [], group4 = [], group5 = [];
    public List<EffectAction>? group6 = [], group7 = [], group8 = [], group9 = [], group10 = [];

    /// <summary>The group of that number; empty for any number but 1 to 10.</summary>
    public List<EffectAction> Group(int number)
    {
        List<EffectAction>?[] groups = [group1, group2, group3, group4, group5, group6, group7, group8, group9, group10];
        return groups.ElementAtOrDefault(number - 1) ?? [];
    }
}
