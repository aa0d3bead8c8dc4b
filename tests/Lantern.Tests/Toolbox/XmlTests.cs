/*
 * Tests the XML helpers from opening text or files, through queries and edits, to saving, and then
 * the group trees and editor settings built on them. XmlOpen takes a flag that says whether its
 * string is the document itself or a path, and it returns null on failure. Groups are read from an
 * opened document by path; Conf wraps such a list as a configuration, and Show flattens a tree
 * into one line so that its shape can be compared as text.
 */
using System.Text;

namespace Lantern.Tests.Toolbox;

public sealed class XmlTests
{
    [Fact]
    public void A_script_opens_queries_edits_and_saves_a_document()
    {
        using var game = TestGame.Boot();

        // An attribute that is present but empty counts as existing for XmlNodeHasAttrib, yet
        // XmlGetNodeAttribString returns the default for it.
        game.Lua("""
            local Xml = RkFramework.RkXml
            assert(Xml.XmlOpen("missing.xml", false) == nil)
            local doc = Xml.XmlOpen('<?xml version="1.0" encoding="UTF-8"?><root><a n="7" s=""/><a/></root>', true)
            local a = Xml.XmlGetSingleNode(doc, "/root/a")
            assert(Xml.XmlGetNodeList(doc, "/root/a").Count == 2 and Xml.XmlNodeHasAttrib(a, "s"))
            assert(Xml.XmlGetNodeAttribInt(a, "n", -1) == 7 and Xml.XmlGetNodeAttribString(a, "s", "none") == "none")
            assert(a:GetAttributeNode("n").InnerText == "7")

            Xml.CreateElement(doc, a, "b"):SetAttribute("val", "灯")
            Xml.XmlSave(doc, "plain.xml", false)
            Xml.XmlSave(doc, "marked.xml", true)
            """);
        // The list is a ref parameter in C#; a script passes nil for it and receives the filled
        // list as the return value.
        var groups = game.Lua<List<RkXmlGroup>>("""
            return RkFramework.RkXml.ReadXmlGroup(nil, RkFramework.RkXml.XmlOpen("marked.xml", false), "/root/a", 1)
            """);
        Assert.Equal(("/root/a/b", "灯"), (groups[0].xpath, groups[0].strVal));

        // The literal is four bytes long, the three of the UTF-8 byte order mark and the opening
        // bracket, which matches the length of the slice.
        Assert.Equal("\uFEFF<"u8, File.ReadAllBytes("marked.xml").AsSpan(0, 4));
        Assert.Equal((byte)'<', File.ReadAllBytes("plain.xml")[0]);
        Assert.EndsWith("</root>" + Environment.NewLine, File.ReadAllText("plain.xml"));
    }

    [Theory]
    [InlineData("gb2312", "灯笼")]
    [InlineData("GBK", "灯笼")]
    [InlineData("GB18030", "灯笼𠀀")]
    [InlineData("big5", "燈籠")]
    public void A_document_opens_and_saves_in_the_encoding_that_its_declaration_names(string encoding, string text)
    {
        using var game = TestGame.Boot();
        // .NET does not offer these code pages by default, so the test takes its codec straight
        // from the provider. That way it prepares and checks the bytes without relying on the
        // helpers under test.
        Encoding codec = CodePagesEncodingProvider.Instance.GetEncoding(encoding)!;
        File.WriteAllBytes("in.xml", codec.GetBytes($"<?xml version=\"1.0\" encoding=\"{encoding}\"?><r a=\"{text}\"/>"));

        // Saving with true keeps the declared encoding, while false writes UTF-8 whatever the
        // declaration says. Text passed directly is already decoded, so the encoding it declares
        // must not stop it from opening.
        game.Lua("""
            local Xml, text, encoding = RkFramework.RkXml, ...
            local r = Xml.XmlGetSingleNode(Xml.XmlOpen("in.xml", false), "/r")
            assert(Xml.XmlGetNodeAttribString(r, "a", "") == text)
            r:SetAttribute("b", text)
            Xml.XmlSave(r.OwnerDocument, "out.xml", true)
            Xml.XmlSave(r.OwnerDocument, "plain.xml", false)
            local declared = '<?xml version="1.0" encoding="' .. encoding .. '"?><r/>'
            assert(Xml.XmlGetSingleNode(Xml.XmlOpen(declared, true), "/r"))
            """, text, encoding);

        Assert.Contains($"b=\"{text}\"", codec.GetString(File.ReadAllBytes("out.xml")));
        Assert.Contains($"a=\"{text}\" b=\"{text}\"", File.ReadAllText("plain.xml", Encoding.UTF8));
    }

    /// <summary>
    /// The second document has a harmless internal entity and is refused as well, so the presence
    /// of a DTD decides, not what it refers to.
    /// </summary>
    [Theory]
    [InlineData("<root>")]
    [InlineData("<!DOCTYPE r [<!ENTITY e 'x'>]><r>&e;</r>")]
    [InlineData("<!DOCTYPE r [<!ENTITY e SYSTEM 'file:///etc/hostname'>]><r>&e;</r>")]
    public void Malformed_text_and_DTDs_are_refused_with_one_logged_error(string xml)
    {
        using var game = TestGame.Start();

        Assert.Null(RkXml.XmlOpen(xml, true));
        Assert.Null(RkXml.XmlOpen(game.Folder.Write("a.xml", xml), false));
        // One error for the text and one for the file.
        Assert.Equal(2, game.Log.TakeErrors().Length);
    }

    [Fact]
    public void Reading_by_path_pools_the_children_of_namesakes_and_reading_by_node_does_not()
    {
        var document = RkXml.XmlOpen("<r><s><a val='1'><x/></a></s><!-- note --><s><b val=''/></s></r>", true)!;
        List<RkXmlGroup>? byPath = null, byNode = null, forced = null;

        RkXml.ReadXmlGroup(ref byPath, document, "r", 0);
        RkXml.ReadXmlMultiGroup(ref byNode, document, "r", false);
        RkXml.ReadXmlMultiGroup(ref forced, document, "r/s", true);

        // Children are looked up again by the path r/s, which matches both s elements, so each of
        // the two groups lists a and b.
        Assert.Equal("r/s(r/s/a=1 r/s/b=) r/s(r/s/a=1 r/s/b=)", Show(byPath));
        // Here children come from the node itself, so a and b stay apart. The element a has a
        // value, and without the force flag its child x is not read.
        Assert.Equal("r(r/s(r/s/a=1) r/s(r/s/b=))", Show(byNode));
        // Forcing reads below nodes that have a value too, and gives leaves an empty child list
        // instead of null, which Show prints as ().
        Assert.Equal("r/s(r/s/a=1(r/s/a/x())) r/s(r/s/b=())", Show(forced));
    }

    [Fact]
    public void A_configuration_is_searched_by_name_and_value_and_takes_the_defaults_that_it_lacks()
    {
        var conf = Conf("<r><ui_a-default><p val='battle'/></ui_a-default><fight><p val='BATTLE'/><Size val='9'/></fight></r>");
        var (fallback, fight) = (conf.groupList[0], conf.groupList[1]);

        // The key is the element name without the part up to the underscore.
        Assert.Equal(("a-default", fallback), (fallback.strKey, conf.FindDefaultGroup()));
        // The default group holds 'battle' too and comes first, but the search passes over it.
        // Case is ignored in values and, below, in names.
        Assert.Same(fight, conf.FindTopGroupByValInPath("ui/Battle/Main"));
        Assert.Same(fight, conf.FindTopGroupByName("size"));
        Assert.Equal("9", fight.FindChildByName("size")?.strVal);

        var defaults = Conf("<r><size val='1'/></r>");
        conf.MergeDefault(defaults);
        defaults.groupList[0].strVal = "changed later";
        // The first group lacked a size and got 1; the second keeps its own 9, since Size matches
        // size. The later change does not show, so the merge must copy.
        Assert.Equal(["1", "9"], conf.groupList.Select(group => group.childGroup![^1].strVal));

        var sections = Conf("<r><menu><item val='x'/></menu></r>");
        conf.MergeDefault(sections);
        sections.groupList[0].childGroup![0].strVal = "changed later";
        sections.groupList[0].childGroup!.Clear();
        // The copy is deep: neither the nested value changed above nor the cleared child list
        // reaches the merged groups.
        Assert.Equal(["r/menu(r/menu/item=x)", "r/menu(r/menu/item=x)"],
            conf.groupList.Select(group => Show([group.childGroup![^1]])));
    }

    [Fact]
    public void Editor_settings_are_created_on_demand_and_kept()
    {
        using var game = TestGame.Start(PlatformKind.Editor, machine => machine with
        {
            Folders = PlatformFolders.For(PlatformKind.Editor, machine.Folders.Data + "/project"),
        });

        // A missing setting returns false and still hands the default of 5 to the out variable.
        Assert.Equal((false, 5), (RkEditorSetting.ReadEditorSettingInt("resMode", out var mode, 5), mode));
        RkEditorSetting.WriteEditorSetting("resMode", 2);
        RkEditorSetting.WriteEditorSetting("buildPartWork", "甲");

        Assert.Equal((true, 2), (RkEditorSetting.ReadEditorSettingInt("resMode", out mode, 5), mode));
        Assert.Contains("""<xeditor resMode="2" buildPartWork="甲" />""", File.ReadAllText(RkEditorSetting.EditorSettingXmlPath));
    }

    private static RkXmlConf Conf(string xml)
    {
        List<RkXmlGroup>? groups = null;
        RkXml.ReadXmlGroup(ref groups, RkXml.XmlOpen(xml, true)!, "r", 0);
        return new RkXmlConf { groupList = groups! };
    }

    /// <summary>
    /// A null value or child list prints nothing, while an empty one prints = or (), so the two
    /// remain distinguishable.
    /// </summary>
    private static string Show(List<RkXmlGroup>? groups) => string.Join(' ', groups!.Select(group =>
        group.xpath
        + (group.strVal is null ? "" : $"={group.strVal}")
        + (group.childGroup is null ? "" : $"({Show(group.childGroup)})")));
}
