namespace RkFramework;

/// <summary>A configuration: a list of <see cref="RkXmlGroup"/> trees.</summary>
internal sealed class RkXmlConf
{
    public List<RkXmlGroup> groupList = [];

    /// <summary>Gives each top group a copy of every top group of the other configuration whose name it lacks.</summary>
    public void MergeDefault(RkXmlConf thatConf)
    {
        foreach (var fallback in thatConf.groupList)
        {
            foreach (var group in groupList.Where(group => group.FindGroupByName(fallback.strName) is null))
            {
                var children = group.childGroup
                    ?? throw new InvalidOperationException($"Defaults cannot be merged into the leaf {group.xpath}.");
                children.Add(RkXml.Clone(fallback));
            }
        }
    }

    public RkXmlGroup? FindDefaultGroup() => groupList.Find(group => group.isDefault);

    public RkXmlGroup? FindTopGroupByName(string name) => groupList.Find(group => group.FindGroupByName(name) is not null);

    public RkXmlGroup? FindTopGroupByValInPath(string path) =>
        groupList.Find(group => group.FindGroupByValInPath(path) is not null);
}
