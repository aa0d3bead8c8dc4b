namespace Lantern.Tests.Toolbox;

public sealed class FileTests
{
    [Theory]
    [InlineData("PathConcat('a/', 'b') .. File.PathConcat('c', 'd')", "a/bc/d")]
    [InlineData("PathDelLastDirSection('a/b/c/')", "a/b/")]
    [InlineData(@"PathDelLastDirSection([[a\b\c]])", "a/b/")]
    [InlineData("PathDelLastDirSection('abc/')", "abc")]
    [InlineData("PathGetFirstDirSection('//a/b')", "a")]
    [InlineData("PathGetLastDirSection('a/b/')", "b")]
    [InlineData("PathToFolderAndFile('/x')", "|/x")]
    [InlineData("PathToFolderAndFile('ui/main/btn')", "ui/main/|btn")]
    public void Paths_are_cut_at_their_separators(string call, string results)
    {
        using var game = TestGame.Boot("File = RkFramework.RkFileUtil");

        Assert.Equal(results, game.Lua<string>($"return table.concat({{File.{call}}}, '|')"));
    }

    [Fact]
    public void Writers_make_their_folders_and_readers_answer_empty_for_missing_files()
    {
        using var game = TestGame.Boot("File = RkFramework.RkFileUtil");

        game.Lua("""
            assert(File.FileReadText("x") == "" and File.FileReadBytes("x") == nil and File.GetFileSize("x") == 0)
            assert(File.FileAppendText("a/b/log", "1", true) and File.FileAppendText("a/b/log", "2", true))
            assert(File.FileReadBytes("a/b/log") == "\239\187\191" .. "12" and File.FileReadText("a/b/log") == "12")
            assert(File.FileWriteUnicode("a/b/log", "灯") and File.FileReadBytes("a/b/log") == "\255\254\111\112")
            assert(File.FileWriteText("a/b/B", "t", false) and File.FileWriteBytes("a/b/a", "\0\255"))
            assert(table.concat(File.DirectoryTopFileList("a/b/", true):ToTable(), " ") == "a/b/a a/b/B a/b/log")
            for _, name in ipairs({ "uib", "UI_c", "ui_a", "ui1" }) do File.FileWriteText("c/" .. name, "", false) end
            assert(table.concat(File.DirectoryTopFileList("c/", true):ToTable(), " ") == "c/ui_a c/UI_c c/ui1 c/uib")
            assert(File.FileFind("a", "l?g", 0).Length == 0 and File.FileFind("a", "l?g", 1).Length == 1)
            """);
    }

    [Fact]
    public void A_failed_write_or_copy_is_logged_and_leaves_the_old_file_and_nothing_else()
    {
        using var game = TestGame.Start();
        var save = game.Folder.Write("d/save", "old");

        Assert.False(RkFileUtil.FileWriteBytes(save, null!));
        Assert.False(RkUtility.WriteFileWithEndocde(save, "new", 1, ""));
        Assert.False(RkFileUtil.FileCopy("missing", save, true));
        Assert.False(RkFileUtil.FileCopy(game.Folder.Write("other", "new"), save, false));
        Assert.Throws<IOException>(() => SafeFile.Replace(save, draft =>
        {
            File.WriteAllText(draft, "ha");
            throw new IOException("The disk is full.");
        }));

        game.Log.ExpectError($" | missing -> {save}");
        Assert.Equal(3, game.Log.TakeErrors().Length);
        Assert.Equal([save], Directory.GetFiles(game.Folder["d"]));
        Assert.Equal("old", File.ReadAllText(save));
    }

    [Fact]
    public void A_move_replaces_its_target_but_never_deletes_the_file_itself()
    {
        using var game = Tree("a", "a.meta", "d/b", "d/b.meta");
        File.CreateSymbolicLink("alias", "a");

        Assert.True(RkFileUtil.FileMove("a", "./d/../a"));
        Assert.True(RkFileUtil.FileMove("alias", "a"));
        Assert.True(RkFileUtil.FileMove("a", "d/b"));
        Assert.True(RkFileUtil.FileMove("d/b", "plain"));
        Assert.False(RkFileUtil.FileMove("d/b", "plain"));

        Assert.Equal(["a.meta", "alias", "plain"], FilesIn("."));
        Assert.Equal("a", File.ReadAllText("plain"));
    }

    [Fact]
    public void Deleting_a_folder_takes_its_companion_but_follows_no_link_out_of_it()
    {
        using var game = Tree("d/x/.hidden", "d.meta", "outside/keep");
        Directory.CreateSymbolicLink("d/x/link", game.Folder["outside"]);
        Directory.CreateSymbolicLink("door", game.Folder["outside"]);

        RkFileUtil.DirectoryDelete("d/", true);
        Assert.Empty(Directory.GetFileSystemEntries("d"));
        Assert.True(File.Exists("d.meta"));

        RkFileUtil.DirectoryDelete("d/", false);
        RkFileUtil.DirectoryDelete("door/", false);
        Assert.Equal(["outside/keep"], FilesIn("."));
        Assert.False(Directory.Exists("d"));
    }

    [Theory]
    [InlineData("", "a.txt map/big_sea.png ui/big_red.png ui/old/a.txt")]
    [InlineData(", {'.png'}", "a.txt ui/old/a.txt")]
    [InlineData(", nil, {'.png'}, {'sea'}", "ui/big_red.png")]
    [InlineData(", nil, nil, nil, {'big', 'sea'}", "map/big_sea.png")]
    [InlineData(", nil, nil, nil, nil, {'ol'}, {'src', 'ui'}", "ui/big_red.png")]
    public void A_folder_copy_takes_what_its_filters_admit(string filters, string copied)
    {
        using var game = TestGame.Boot(prepare: game => Plant(
            game, "src/a.txt", "src/ui/big_red.png", "src/ui/old/a.txt", "src/map/big_sea.png", "src/.svn/x/db", "to/stale"));
        Directory.CreateDirectory("src/empty");

        Assert.True(game.Lua<bool>($"return RkFramework.RkFileUtil.FolderCopy('src', 'to', true{filters})"));

        Assert.Equal(copied.Split(' '), FilesIn("to"));
        Assert.True(Directory.Exists("to/empty"));
    }

    [Fact]
    public void A_folder_copy_reports_a_failed_file_and_refuses_to_clear_its_own_source()
    {
        using var game = Tree("top/src/a", "top/src/b", "blocked/a/in-the-way");
        Directory.CreateSymbolicLink("door", game.Folder["top"]);

        Assert.False(RkFileUtil.FolderCopy("top/src", "blocked", false));
        Assert.False(RkFileUtil.FolderCopy("top/src", "top/src/", true));
        Assert.False(RkFileUtil.FolderCopy("door/src", "top", true));
        Assert.True(RkFileUtil.FolderCopy("top/src", "top/sr", true));

        Assert.Equal(3, game.Log.TakeErrors().Length);
        Assert.Equal(["a/in-the-way", "b"], FilesIn("blocked"));
        Assert.Equal(["sr/a", "sr/b", "src/a", "src/b"], FilesIn("top"));
    }

    [Theory]
    [InlineData("log?", "log1")]
    [InlineData("a*.", "")]
    [InlineData("a*c", "a.b.c abc")]
    [InlineData("*.*", ".hidden a.b.c x.txt 😀.txt")]
    [InlineData("?.txt", "x.txt 😀.txt")]
    [InlineData("??.txt", "")]
    [InlineData("*?.txt", "x.txt 😀.txt")]
    [InlineData("*", ".hidden a.b.c abc log log1 x.txt 灯笼 😀.txt")]
    [InlineData("*l*g*", "log log1")]
    [InlineData("灯?", "灯笼")]
    [InlineData("LOG", "")]
    public void A_file_search_takes_star_for_any_run_and_question_mark_for_one_character(string filter, string found)
    {
        using var game = TestGame.Boot(prepare: game => Plant(game, "d/log", "d/log1", "d/abc", "d/a.b.c", "d/x.txt", "d/.hidden", "d/灯笼", "d/😀.txt", "d/sub/log2"));

        Assert.Equal(found, game.Lua<string>("""
            local names = {}
            for _, file in ipairs(RkFramework.RkFileUtil.FileFind("d", ..., 0):ToTable()) do names[#names + 1] = file:sub(3) end
            table.sort(names)
            return table.concat(names, " ")
            """, filter));
    }

    [Fact]
    public void Scripts_collect_files_into_a_list_or_by_name_where_the_first_wins()
    {
        using var game = TestGame.Boot(prepare: game => Plant(game, "r/a.txt", "r/ui/a.txt", "r/ui/b.png", "r/ui/deep/c.txt"));

        game.Lua("""
            local File = RkFramework.RkFileUtil
            local count, list = File.FileCollectList({"mine"}, "r", {".png"}, nil, nil, {"ui"})
            assert(count == 3 and table.concat(list:ToTable(), " ") == "mine r/a.txt r/ui/a.txt")

            """);

        // The map is handed back whole, though scripts do not see into it.
        var byName = game.Lua<RkKVList<string, string>>("""
            local count, byName = RkFramework.RkFileUtil.FileCollectDict(nil, "r", nil, {"deep"})
            assert(count == 2)
            return byName
            """);
        Assert.Equal("r/a.txt", byName.GetValueByKey("a.txt"));
    }

    private static TestGame Tree(params string[] files) => Plant(TestGame.Start(), files);

    private static TestGame Plant(TestGame game, params string[] files)
    {
        foreach (var file in files)
            game.Folder.Write(file, file);
        return game;
    }

    private static IEnumerable<string> FilesIn(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(folder, file)).Order();
}
