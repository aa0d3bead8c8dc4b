using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Xml;

namespace RkFramework;

/// <summary>Opens, queries and saves XML documents, and reads them into trees of <see cref="RkXmlGroup"/>.</summary>
public sealed class RkXml
{
    /// <summary>An element with this attribute is a leaf; one without it is a section.</summary>
    public static string XML_VAL_FIELD_NAME = "val";

    /// <summary>What follows this in an element's name is its key.</summary>
    public static string XML_NAME_FIELD_SPLIT = "_";

    /// <summary>An element with this in its name is a default section.</summary>
    public static string XML_NAME_FIELD_DEFAULT = "-default";

    // Documents name their encoding in their declaration, and Chinese ones often name GB2312, GBK, GB18030 or Big5,
    // which the runtime knows only once the code pages are registered.
    static RkXml() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    /// <summary>
    /// Loads a file, or with <paramref name="bXmlString"/> parses the text itself. Null for a missing file, and for a
    /// document that cannot be read, which is logged.
    /// </summary>
    public static XmlDocument? XmlOpen(string? xmlPath, bool bXmlString)
    {
        if (xmlPath is null || (!bXmlString && !File.Exists(xmlPath)))
            return null;
        try
        {
            // Documents are downloaded: a DTD could read local files or expand without bound.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var file = bXmlString ? null : File.OpenRead(xmlPath);
            using var reader = file is null
                ? XmlReader.Create(new StringReader(xmlPath), settings)
                : XmlReader.Create(file, settings);
            var document = new XmlDocument { XmlResolver = null };
            document.Load(reader);
            return document;
        }
        catch (Exception error)
        {
            RkFileUtil.FailedWithTrace(error);
            return null;
        }
    }

    /// <summary>
    /// With <paramref name="bBom"/>, saves in the encoding that the declaration names; without, as UTF-8 with no byte
    /// order mark and a closing line break. Errors reach the caller, and leave the old file as it was.
    /// </summary>
    public static void XmlSave(XmlDocument xml, string filePath, bool bBom) => SafeFile.Replace(filePath, draft =>
    {
        using var file = File.Create(draft);
        if (bBom)
        {
            xml.Save(file);
            return;
        }

        using var writer = new StreamWriter(file, new UTF8Encoding(false));
        xml.Save(writer);
        writer.WriteLine();
    });

    /// <summary>Makes an element of that name and appends it to the parent's children; gives the element.</summary>
    public static XmlElement CreateElement(XmlDocument xml, XmlNode parentNode, string name)
    {
        var element = xml.CreateElement(name);
        parentNode.AppendChild(element);
        return element;
    }

    /// <summary>
    /// The nodes that the XPath selects, in document order; an empty list when none. A path that is not XPath is an error.
    /// </summary>
    public static XmlNodeList XmlGetNodeList(XmlDocument xml, string xpath) => xml.SelectNodes(xpath)!;

    /// <summary>The first node that the XPath selects, or nil. A path that is not XPath is an error.</summary>
    public static XmlNode? XmlGetSingleNode(XmlDocument xml, string xpath) => xml.SelectSingleNode(xpath);

    /// <summary>Whether the element has that attribute. A node that is not an element is an error.</summary>
    public static bool XmlNodeHasAttrib(XmlNode node, string attrib) => AsElement(node).HasAttribute(attrib);

    /// <summary>An attribute that is missing or empty gives the default.</summary>
    public static void XmlGetNodeAttribString(XmlNode node, string attrib, out string? sResult, string? sDefault) =>
        sResult = FilledAttribute(node, attrib) ?? sDefault;

    /// <summary>An attribute that is missing or empty gives the default; one that is not a number is an error.</summary>
    public static void XmlGetNodeAttribInt(XmlNode node, string attrib, out int iResult, int iDefault) =>
        iResult = FilledAttribute(node, attrib) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : iDefault;

    /// <summary>
    /// Appends the children of what the path selects (of its <paramref name="index"/>-th match, when above 0). Deeper levels
    /// are selected by path as well, so sibling sections of one name each get the children of all of them.
    /// </summary>
    public static void ReadXmlGroup(ref List<RkXmlGroup>? groupList, XmlDocument doc, string xpath, int index)
    {
        groupList ??= [];
        foreach (XmlNode node in XmlGetNodeList(doc, index > 0 ? $"{xpath}[{index}]/*" : $"{xpath}/*"))
        {
            var group = AddGroup(groupList, $"{xpath}/{node.Name}", node);
            if (group.strVal is null)
                ReadXmlGroup(ref group.childGroup, doc, group.xpath, 0);
        }
    }

    /// <summary>Appends each node that the path selects, with its own children.</summary>
    public static void ReadXmlMultiGroup(ref List<RkXmlGroup>? groupList, XmlDocument doc, string xpath, bool isForceChild)
    {
        groupList ??= [];
        foreach (XmlNode node in XmlGetNodeList(doc, xpath))
            ReadNode(groupList, doc, xpath, node, isForceChild);
    }

    /// <summary>Appends the children of a node. With <paramref name="isForceChild"/> leaves get child lists too.</summary>
    public static void ReadMultiGroup(
        ref List<RkXmlGroup>? groupList, XmlDocument doc, string xpathParent, XmlNode nodeParent, bool isForceChild)
    {
        groupList ??= [];
        foreach (XmlNode child in nodeParent.ChildNodes)
        {
            if (child is not XmlComment)
                ReadNode(groupList, doc, $"{xpathParent}/{child.Name}", child, isForceChild);
        }
    }

    /// <summary>
    /// A deep copy of the group, all of whose lists are its own. It is copied field by field, which is what writing it as
    /// XML and reading it back would give, without a serializer that a native program cannot make at run time.
    /// </summary>
    internal static RkXmlGroup Clone(RkXmlGroup obj)
    {
        RkXmlGroup top = CopyOfFields(obj);
        var pending = new Stack<(RkXmlGroup Original, RkXmlGroup Copy)>([(obj, top)]);
        while (pending.TryPop(out var next))
        {
            if (next.Original.childGroup is not { } children)
                continue;
            next.Copy.childGroup = new List<RkXmlGroup>(children.Count);
            foreach (RkXmlGroup child in children)
            {
                RkXmlGroup copy = CopyOfFields(child);
                next.Copy.childGroup.Add(copy);
                pending.Push((child, copy));
            }
        }
        return top;
    }

    private static RkXmlGroup CopyOfFields(RkXmlGroup group) => new()
    {
        xpath = group.xpath,
        strName = group.strName,
        strKey = group.strKey,
        strVal = group.strVal,
        isDefault = group.isDefault,
    };

    private static void ReadNode(List<RkXmlGroup> groups, XmlDocument doc, string path, XmlNode node, bool isForceChild)
    {
        var group = AddGroup(groups, path, node);
        if (group.strVal is null || isForceChild)
            ReadMultiGroup(ref group.childGroup, doc, path, node, isForceChild);
    }

    private static RkXmlGroup AddGroup(List<RkXmlGroup> groups, string path, XmlNode node)
    {
        // The readers recurse as deep as the document nests, and a stack overflow cannot be caught.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var group = new RkXmlGroup();
        group.Create(path, node.Name, AsElement(node).GetAttributeNode(XML_VAL_FIELD_NAME)?.Value);
        groups.Add(group);
        return group;
    }

    private static string? FilledAttribute(XmlNode node, string name) =>
        AsElement(node).GetAttribute(name) is { Length: > 0 } text ? text : null;

    private static XmlElement AsElement(XmlNode node) =>
        node as XmlElement ?? throw new XmlException($"Expected an element in <{node.ParentNode?.Name}>, found {node.NodeType}.");
}
