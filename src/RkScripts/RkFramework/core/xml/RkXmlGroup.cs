namespace RkFramework;

/// <summary>One element of a configuration tree: a leaf with a value, or a section with children.</summary>
public sealed class RkXmlGroup
{
    public string xpath = "";
    public string strName = "";

    /// <summary>What follows the first "_" of the name; null when it has none.</summary>
    public string? strKey;

    /// <summary>Null for a section.</summary>
    public string? strVal;

    /// <summary>Null for a leaf, unless the reader was told to give leaves children too.</summary>
    public List<RkXmlGroup>? childGroup;

    public bool isDefault;

    public void Create(string path, string name, string? val)
    {
        xpath = path;
        strName = name;
        strVal = val;
        strKey = name.Split(RkXml.XML_NAME_FIELD_SPLIT, 2) is [_, var key] ? key : null;
        isDefault = name.Contains(RkXml.XML_NAME_FIELD_DEFAULT);
    }

    /// <summary>This group, not the descendant, when the name occurs anywhere in its subtree. Case is ignored.</summary>
    public RkXmlGroup? FindGroupByName(string name) => FindChildByName(name) is null ? null : this;

    /// <summary>This group when it has the name, else the first direct child whose subtree holds it.</summary>
    public RkXmlGroup? FindChildByName(string name) => RkString.StringSameWith(strName, name, true)
        ? this
        : childGroup?.Find(child => child.FindGroupByName(name) is not null);

    /// <summary>This group when the path contains its value, or that of a leaf below it. Default sections never match.</summary>
    public RkXmlGroup? FindGroupByValInPath(string path)
    {
        if (isDefault)
            return null;
        var matches = strVal is null
            ? childGroup?.Exists(child => child.FindGroupByValInPath(path) is not null) == true
            : path.Contains(strVal, StringComparison.OrdinalIgnoreCase);
        return matches ? this : null;
    }

    public RkXmlGroup? FindDefaultGroup() => isDefault ? this : null;
}
