/*
 * Plays the project of the first-game guide from packing to self-update. ProjectOf turns the
 * guide's text into a project, which is packed once as written and once with a new wish text and
 * resVer 2. A local server answers the game from whichever folder published names, so the test
 * checks the list in the first pack, swaps the folder and updates.
 */
using System.Text;
using System.Text.RegularExpressions;
using Kiln.UI;
using Lantern.Tests.Network;

namespace Lantern.Tests.WholeSystem;

public class FirstGameTests
{
    [Fact]
    public void The_guides_game_packs_fills_its_list_and_updates_itself()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        var published = first;
        WebServer? server = null;
        using var serving = server = new WebServer(client =>
        {
            string file = server!.Requests.Last().Split(' ')[1];
            byte[] body = File.ReadAllBytes(published[$"Data/data{file}"]);
            byte[] answer = [.. Encoding.ASCII.GetBytes(WebServer.Answer(200, "", length: body.Length)), .. body];
            return client.WriteAsync(answer).AsTask();
        });
        string guide = File.ReadAllText($"{TestProject.SampleFolder}/../docs/first-game.md")
            .Replace("http://127.0.0.1:8000", server.Url);
        ProjectOf(guide).PackInto(first.Path);
        ProjectOf(guide.Replace("心愿单", "新的心愿").Replace("\"resVer\": \"1\"", "\"resVer\": \"2\"")).PackInto(second.Path);
        using var game = TestGame.Play(ProjectOf(guide));
        game.RunUntil(() => game.Log.Infos.Contains("the game is up to date"));

        game.ClickOn("Wish");
        game.ClickOn("Wish");
        Assert.Equal(["心愿单", "第 2 个心愿", "第 1 个心愿", "许愿", "更新"], Texts());

        // The server's callback captures the variable, not the folder, so requests from here on
        // read the second pack.
        published = second;
        game.ClickOn("Update");
        // Waits for the old game to stop first, since waiting for IsGameStart alone could pass
        // before the restart began.
        game.RunUntil(() => !RkMain.IsGameStart);
        game.RunUntil(() => RkMain.IsGameStart);
        Assert.Equal(["新的心愿", "许愿", "更新"], Texts());
    }

    private static IEnumerable<string> Texts() =>
        GameObject.Find("Wishes")!.GetComponentsInChildren<Label>().Select(label => label.text);

    /// <summary>The guide gives each file as its path on a line of its own, then a block of code.</summary>
    private static TestProject ProjectOf(string guide)
    {
        var project = new TestProject();
        foreach (Match file in Regex.Matches(guide, @"(?ms)^`([^`\n]+)`\n\n```\w+\n(.*?)^```"))
            project[file.Groups[1].Value] = file.Groups[2].Value;
        return project;
    }
}
