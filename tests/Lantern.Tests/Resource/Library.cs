using System.Text.Json;

namespace Lantern.Tests.Resource;

/// <summary>Small packed games for these tests, and what they ask of them.</summary>
internal static class Library
{
    /// <summary>Short names for the framework's classes, and <c>say</c>, which notes its arguments as one line.</summary>
    public const string Prelude = """
        Finder, Manager, Util = RkFramework.RkResourceFinder, RkFramework.RkResourceManager, RkFramework.RkResourceUtil
        Mode, Paths = RkFramework.RkResClearMode, RkFramework.RkAppVariant
        said = {}
        function say(...)
            local words = {}
            for i = 1, select("#", ...) do
                local value = select(i, ...)
                words[i] = type(value) == "userdata" and value.name or tostring(value)
            end
            said[#said + 1] = table.concat(words, " ")
        end

        """;

    /// <summary>
    /// One bundle for each entry, such as "shop: coins icons", which needs the bundles after the colon. Each holds the
    /// text "note" and the data asset "book".
    /// </summary>
    public static TestProject Of(params string[] bundles)
    {
        var project = new TestProject(Prelude);
        foreach (string[] names in bundles.Select(entry => entry.Replace(":", "").Split(' ')))
        {
            string cites = JsonSerializer.Serialize(names[1..].Select(name => $"{name}/note.txt"));
            project[$"Res/{names[0]}/note.txt"] = $"note of {names[0]}";
            project[$"Res/{names[0]}/book.asset"] = $$"""{ "$type": "{{typeof(Book).FullName}}", "cites": {{cites}} }""";
        }

        return project;
    }

    extension(TestGame game)
    {
        /// <summary>The cached bundles in load order, without their suffix and without the text settings'.</summary>
        public string Cached => string.Join(' ', RkResourceManager.DoGetBundleNameList()!
            .Where(name => name != "builtin_text.jet").Select(Path.GetFileNameWithoutExtension));

        /// <summary>The lines said since this was last asked.</summary>
        public string[] Said() => game.Lua<string[]>("local lines = said; said = {}; return lines");

        /// <summary>Runs frames until so many lines have been said.</summary>
        public string[] AwaitSaid(int count = 1)
        {
            game.RunUntil(() => game.Lua<int>("return #said") >= count);
            return game.Said();
        }

        /// <summary>Packs another version, and puts one of its data files into the update folder.</summary>
        public void Download(TestProject version, string bundleName)
        {
            using var server = new TempFolder();
            version.PackInto(server.Path);
            string source = server["Data/data/" + RkDataFile.BundleName2DataName(bundleName)];
            Assert.True(RkFileUtil.FileCopy(source, RkDataFile.GetDataLocalPath(bundleName), true));
        }
    }

    internal sealed class Book : DataAsset
    {
        public TextAsset[] cites = [];
    }
}
