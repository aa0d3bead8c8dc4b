/*
 * Keeps named settings as attributes of one xeditor element under root, in an XML file below
 * RkAppVariant.LocalLogPath. Reads and writes both go through Open, which makes the file if it is
 * missing and parses it afresh, so no value is cached between calls and a change on disk shows at
 * the next read. A write changes one attribute in the parsed document and saves the whole of it.
 * Numbers go through the text forms in the invariant culture, so regional settings do not alter
 * them.
 */
using System.Globalization;
using System.Xml;

namespace RkFramework;

/// <summary>The editor's own settings: the attributes of one element in a small XML file, which is made on demand.</summary>
internal static class RkEditorSetting
{
    public const string EditorSettingGroup_xeditor = "xeditor";
    public const string xeditor_resMode = "resMode";
    public const string xeditor_autoUpdate = "autoUpdate";
    public const string xeditor_editorModeOnly = "editorModeOnly";
    public const string xeditor_productVerify = "productVerify";
    public const string xeditor_buildGroupId = "buildGroupId";
    public const string xeditor_buildPartId = "buildPartId";
    public const string xeditor_buildPartWork = "buildPartWork";

    private const string RootPath = "/root";
    private const string GroupPath = RootPath + "/" + EditorSettingGroup_xeditor;
    private const string EmptySettings = "<?xml version=\"1.0\" encoding=\"UTF-8\" ?>\n<root>\n</root>\n";

    /// <summary>
    /// Built on first use and then kept, so a later change of LocalLogPath does not move the file.
    /// </summary>
    public static string EditorSettingXmlPath => field ??= RkAppVariant.LocalLogPath + "RkEditorSetting.xml";

    public static void CreateEditorSetting()
    {
        if (!RkFileUtil.FileExists(EditorSettingXmlPath))
            RkFileUtil.FileWriteText(EditorSettingXmlPath, EmptySettings, false);
    }

    /// <summary>A setting that is missing reads as the empty text, whatever the default.</summary>
    public static bool ReadEditorSetting(string field, out string value, string defaultValue = "")
    {
        var attribute = Open() is { } document ? Group(document)?.GetAttributeNode(field) : null;
        value = attribute?.Value ?? "";
        return attribute is not null;
    }

    public static bool ReadEditorSettingInt(string field, out int value, int defaultValue)
    {
        // An attribute that is present but is not a whole number, such as "" or "abc", ends as a
        // missing one does: with the default and false.
        if (ReadEditorSetting(field, out var text) && int.TryParse(text, CultureInfo.InvariantCulture, out value))
            return true;
        value = defaultValue;
        return false;
    }

    public static void WriteEditorSetting(string field, int value) =>
        WriteEditorSetting(field, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A file that cannot be read is logged and left as it is.</summary>
    public static void WriteEditorSetting(string field, string value)
    {
        if (Open() is not { } document)
            return;
        if (RkXml.XmlGetSingleNode(document, RootPath) is not { } root)
        {
            RkLog.LogError(EditorSettingXmlPath, ": the document element is not <root>");
            return;
        }

        // The first write to a fresh file finds no group and appends one to root; writing 2 to
        // resMode then leaves an xeditor element with resMode="2".
        var group = Group(document) ?? RkXml.CreateElement(document, root, EditorSettingGroup_xeditor);
        group.SetAttribute(field, value);
        RkXml.XmlSave(document, EditorSettingXmlPath, false);
    }

    private static XmlDocument? Open()
    {
        CreateEditorSetting();
        return RkXml.XmlOpen(EditorSettingXmlPath, false);
    }

    private static XmlElement? Group(XmlDocument document) => RkXml.XmlGetSingleNode(document, GroupPath) as XmlElement;
}
