/*
 * Holds the script reference to the binding in three ways: its pages must equal the files in
 * docs/api, chosen rows must read as written here, and what it lists must be reachable from Lua.
 * The pages are generated from ScriptApi.Catalog and shared by the tests. For the last check,
 * ReferenceListing reads the pages back into class listings, which are pasted as Lua tables into
 * the Walk script. The packed program plays that script, and lines that begin with "fault " in its
 * output fail the test.
 */
using Kiln.Lua;

namespace Lantern.Tests.Scripts;

public class ReferenceTests
{
    private static readonly string Folder = Path.GetFullPath($"{TestProject.SampleFolder}/../docs/api");

    /// <summary>
    /// Generated at the first use and then kept, so the tests in this class read the same pages and
    /// pay for them once.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, string>> Pages = new(() => ScriptReference.Pages(ScriptApi.Catalog));

    [Fact]
    public void The_reference_is_what_the_binding_shows_today()
    {
        // Sorted by ordinal because the comparison below goes by position: the keys of Pages must
        // come in that same order, whatever order the file system gives.
        string[] written = [.. Directory.GetFiles(Folder, "*.md").Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

        // Fails in both directions, for a page that was never written and for a leftover file that
        // the binding no longer yields.
        Assert.Equal(Pages.Value.Keys, written);
        foreach ((string name, string text) in Pages.Value)
        {
            // The texts must be equal to the character, so a difference in line endings alone
            // fails as well.
            Assert.True(text == File.ReadAllText(Path.Combine(Folder, name)),
                $"docs/api/{name} is not what the binding shows: run ./lantern reference");
        }
    }

    /// <summary>
    /// A row needs only to begin with the given cells, so the description that follows them can be
    /// reworded without touching these cases.
    /// </summary>
    [Theory]
    [InlineData("RkFramework.md", "| `RkWebManager.HttpGetUrl(url: string, bFixTimestamp: boolean, "
        + "cb: fun(url: string, webRet: integer, result: bytes)?)` | static method |")]
    [InlineData("RkFramework.md", "| `RkStreamReader.New(buffer: bytes?)` | constructor |")]
    [InlineData("System.Xml.md", "| `xmlDocument.XmlResolver: System.Xml.XmlResolver` | property, write-only |")]
    [InlineData("RkFramework.md", "| `RkAppConst.BundleExt: string` | static field, read-only |")]
    [InlineData("RkFramework.md", "| `RkMain.IsCheckResize: boolean` | static field, writable |")]
    [InlineData("RkFramework.md", "| `RkNetRet.Message = 101` | constant |")]
    [InlineData("RkFramework.md", "| `RkLuaBundleRule.GetBundleName(fileTitle: string): string, fileTitle: string` | static method |")]
    [InlineData("RkFramework.md", "| `rkSimpleTouch.on_TouchStart: fun(position: Kiln.Vector3)` | event |")]
    [InlineData("RkFramework.md", "| `OnUpdate.New(fn: function, self?: table)` | constructor |")]
    [InlineData("Kiln.Tweening.md", "| `BackAndForth` | 1 |")]
    [InlineData("Kiln.md", "| `Vector3.New(x: number, y: number, z?: number = 0)` | constructor |")]
    public void Each_member_shows_its_kind_and_its_lua_signature(string page, string line) =>
        Assert.Contains(Pages.Value[page].Split('\n'), row => row.StartsWith(line + " ", StringComparison.Ordinal));

    /// <summary>
    /// Here the description is part of the expected text, which may stand anywhere in the page, so
    /// a reworded doc comment has to be changed in these cases too.
    /// </summary>
    [Theory]
    [InlineData("Kiln.Media.md", "| `soundClip.duration: number` | property, read-only | In seconds, at pitch 1. |")]
    [InlineData("Kiln.Tweening.md", "| `Ease.IntToEnum(number: integer): Kiln.Tweening.Ease` | static method | The value of `Ease` whose "
        + "number is `number`. |")]
    [InlineData("System.Xml.md", "| `xmlNode.InnerText: string` | property, writable | Gets or sets the concatenated values of the node "
        + "and all its child nodes. |")]
    [InlineData("RkFramework.md", "| `onDeviceStatus:Invoke(fps: number)` | method | The half-second report of "
        + "`RkDebugManager.onDeviceStatus`. `fps`: frames a second of game time. |")]
    [InlineData("RkFramework.md", "| `RkUtility.HierarchySelect(...arguments: any?)` | static method | For editing tools; a running game "
        + "accepts the call and does nothing. |")]
    public void Each_member_says_what_it_does_in_its_own_words(string page, string line) =>
        Assert.Contains(line, Pages.Value[page]);

    [Fact]
    public void Every_member_that_scripts_see_says_what_it_does()
    {
        string[] undescribed = [.. ScriptReference.Undescribed(ScriptApi.Catalog)];

        // Counts the whole list but names at most twenty, to keep the failure readable.
        Assert.True(undescribed.Length == 0, $"{undescribed.Length} members that scripts see have no doc comment, such as:\n"
            + string.Join('\n', undescribed.Take(20)));
    }

    /// <summary>
    /// Reads every class that the reference lists, by its name, and every member of it that the reference says can be read;
    /// makes an object of each class that it can make without arguments, and reads every member of that object, and of its
    /// bases, and finds every method. In the shipped program, where what trimming removed or compiled code lacks would show.
    /// </summary>
    [Fact]
    public void Every_listed_class_and_readable_member_can_be_reached_in_the_shipped_program()
    {
        // A listing turns into one Lua table constructor, and the commas between them make the
        // body of the list that the script walks.
        string classes = string.Join(",\n", ReferenceListing.Read(Pages.Value).Select(listing => listing.ToLua()));
        // The ordinal replacement heeds case, so it fills in the placeholder and leaves the
        // script's own variable "classes" alone.
        var project = new TestProject(Walk.Replace("CLASSES", $"{{\n{classes}\n}}", StringComparison.Ordinal));

        var (status, output) = Executable.PlayPacked(project, "--frames", "1");

        string[] faults = [.. output.Split('\n').Where(line => line.StartsWith("fault ", StringComparison.Ordinal))];
        // The "walked the reference" line is the last thing that the script prints. Without this
        // check, a script that stopped halfway before any fault would pass for a clean walk.
        Assert.True(status == 0 && output.Contains("walked the reference"), $"exit status {status}\n{output}");
        Assert.True(faults.Length == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Works through touch, which runs a getter under pcall, prints a fault if it fails, and
    /// returns false then, so a class that is not found has its members skipped. An
    /// InvalidOperationException counts as reached. An object comes from a recipe first, then from
    /// AddComponent for a component, then from New() if the listing allows it; otherwise the object
    /// part is skipped. Its fields are read and its methods only looked up, not called, first by
    /// its own class and then up the bases, until a base is absent or not listed.
    /// </summary>
    private const string Walk = """
        local classes = CLASSES
        local byName, touched = {}, 0
        for _, class in ipairs(classes) do byName[class.name] = class end

        -- Objects of the classes that cannot be made bare.
        local document = System.Xml.XmlDocument.New()
        local recipes = {
            ["System.Type"] = function() return typeof(Kiln.Vector3) end,
            ["System.Xml.XmlElement"] = function() return document:CreateElement("a") end,
            ["System.Xml.XmlNodeList"] = function() return document.ChildNodes end,
            ["System.Xml.XmlAttribute"] = function() return document:CreateAttribute("b") end,
        }

        -- A member that refuses in the state that it finds, as a type's generic parameter position does on a type that is
        -- none, has been reached all the same.
        local function touch(what, get)
            touched = touched + 1
            local ok, result = pcall(get)
            local message = tostring(result):gsub("\nstack traceback:.*", "")
            if not ok and not message:find("InvalidOperationException: ", 1, true) then
                print(("fault %s: %s"):format(what, message))
            end
            return ok and result
        end

        local function find(path)
            local found = _G
            for part in path:gmatch("[^.]+") do found = found[part] end
            return found
        end

        local function make(class, C)
            if recipes[class.name] then
                return recipes[class.name]()
            elseif class.kind == "Component" then
                return Kiln.GameObject.New("walked"):AddComponent(typeof(C))
            elseif class.new then
                return C.New()
            end
        end

        for _, class in ipairs(classes) do
            local name = class.name
            local C = touch(name, function() return assert(find(name), "not there") end)
            if C then
                for _, member in ipairs(class.readable) do
                    touch(name .. "." .. member, function() return C[member] end)
                end
                for _, member in ipairs(class.functions) do
                    touch(name .. "." .. member, function() assert(type(C[member]) == "function", "no function") end)
                end
                local object = touch(name .. " made", function() return make(class, C) end)
                if object then
                    touch(name .. " made, as text", function() return tostring(object) end)
                    local owner = class
                    while owner do
                        for _, member in ipairs(owner.fields) do
                            touch(name .. " made, ." .. member, function() return object[member] end)
                        end
                        for _, member in ipairs(owner.methods) do
                            touch(name .. " made, :" .. member, function()
                                assert(type(object[member]) == "function", "no function")
                            end)
                        end
                        owner = owner.base and byName[owner.base]
                    end
                    -- Before its first frame, in which a component would start as though the game had placed it.
                    if class.kind == "Component" then Kiln.EngineObject.DestroyImmediate(object.gameObject) end
                end
            end
        end
        print(("walked the reference: %d classes, %d members"):format(#classes, touched))
        """;

    [Fact]
    public void Every_class_has_a_section_and_every_parameter_its_name()
    {
        foreach (ScriptClass each in ScriptApi.Catalog.Classes)
        {
            // A type goes to the page of its namespace, as Kiln.Tweening.Ease to Kiln.Tweening.md,
            // and a nested type to that of the type that declares it. Only a type with neither
            // namespace nor declaring type goes to root.md.
            string page = Pages.Value[each.Type.Namespace is null && each.Type.DeclaringType is null ? "root.md"
                : $"{(each.Type.DeclaringType ?? each.Type).Namespace}.md"];
            // The line breaks on both sides make the heading match whole, so a class whose name
            // merely begins with this one does not stand in for it.
            Assert.Contains($"\n## {each.Name}\n", page);
        }

        // Searches the text of the pages, so a signature that shows a parameter as "arg1" fails
        // wherever it stands.
        Assert.DoesNotContain(Pages.Value, page => page.Value.Contains("arg1: "));
    }
}
