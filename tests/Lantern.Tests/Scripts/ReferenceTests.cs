using Kiln.Lua;

namespace Lantern.Tests.Scripts;

public class ReferenceTests
{
    private static readonly string Folder = Path.GetFullPath($"{TestProject.SampleFolder}/../docs/api");

    private static readonly Lazy<IReadOnlyDictionary<string, string>> Pages = new(() => ScriptReference.Pages(ScriptApi.Catalog));

    [Fact]
    public void The_reference_is_what_the_binding_shows_today()
    {
        string[] written = [.. Directory.GetFiles(Folder, "*.md").Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

        Assert.Equal(Pages.Value.Keys, written);
        foreach ((string name, string text) in Pages.Value)
        {
            Assert.True(text == File.ReadAllText(Path.Combine(Folder, name)),
                $"docs/api/{name} is not what the binding shows: run ./lantern reference");
        }
    }

    [Theory]
    [InlineData("RkFramework.md", "| `RkWebManager.HttpGetUrl(url: string, bFixTimestamp: boolean, "
        + "cb?: fun(url: string, webRet: integer, result: bytes))` | static method |")]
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
    public void Every_class_has_a_section_and_every_parameter_its_name()
    {
        foreach (ScriptClass each in ScriptApi.Catalog.Classes)
        {
            string page = Pages.Value[each.Type.Namespace is null && each.Type.DeclaringType is null ? "root.md"
                : $"{(each.Type.DeclaringType ?? each.Type).Namespace}.md"];
            Assert.Contains($"\n## {each.Name}\n", page);
        }

        Assert.DoesNotContain(Pages.Value, page => page.Value.Contains("arg1: "));
    }
}
