using System.Diagnostics;

namespace Lantern.Tests.Resource;

/// <summary>The real executable, killed while it writes into the update folder.</summary>
public sealed class KilledExtractionTests
{
    private const int Chapters = 12;

    // The versions are recorded first, so that the next start keeps whatever the kill has left, and must play from it.
    private static readonly string Main = $$"""
        local Rk = RkFramework
        for i = 1, {{Chapters}} do
            assert(require("chapter" .. i .. ".rules") == i)
        end
        Rk.RkFileUtil.FileWriteText("played", "", false)

        Rk.RkFileUtil.FileWriteText(Rk.RkAppVariant.AppUpdateDataPath .. "setup.dat", "1.0.0-1", false)
        Rk.RkResourceUtil.ExtractResource(nil, function(info) print(info) Kiln.Application.Quit() end, true)
        """;

    [Theory]
    [InlineData(PlatformKind.Desktop, "Data/update/data/g")]
    [InlineData(PlatformKind.Android, "files/assets/data/g")]
    public void A_game_killed_in_the_middle_of_a_file_starts_again_and_finishes(PlatformKind platform, string copies)
    {
        using var device = new TempFolder();
        Project().PackInto(device.Path, platform);
        string[] play = ["play", device.Path, "--headless", "--platform", $"{platform}".ToLowerInvariant()];

        foreach (int begun in (int[])[1, Chapters / 2, Chapters])
        {
            using Process game = Executable.Launch(play);
            var patience = Stopwatch.StartNew();
            while (!HasBegun(begun) && !game.HasExited && patience.Elapsed < Executable.Patience)
                Thread.Yield();
            bool wasCopying = !game.HasExited;
            game.Kill();
            game.WaitForExit();

            string printed = game.StandardOutput.ReadToEnd() + game.StandardError.ReadToEnd();
            Assert.True(HasBegun(begun), $"The kill came before the copy of file {begun} had begun:\n{printed}");
            // Before the last, the copies take long enough that the kill comes while they go on.
            Assert.True(wasCopying || begun == Chapters, $"The game ended before it was killed:\n{printed}");
            File.Delete(device["played"]);
        }

        var (status, output) = Executable.Run(play);

        Assert.True(status == 0 && File.Exists(device["played"]) && output.Contains("finish: end"), output);
        Assert.Equal(Chapters, FilesIn(device[copies]));

        bool HasBegun(int files) => File.Exists(device["played"]) && FilesIn(device[copies]) >= files;
    }

    private static int FilesIn(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;

    /// <summary>Each chapter is a script bundle, too large to be written before the kill arrives.</summary>
    private static TestProject Project()
    {
        var noise = new byte[2_000_000];
        new Random(1).NextBytes(noise);
        var project = new TestProject(Main);
        for (int i = 1; i <= Chapters; i++)
        {
            project[$"Code/Lua/chapter{i}/rules.lua"] = $"return {i}";
            project.With($"Code/Lua/chapter{i}/map.bytes", noise);
        }

        return project;
    }
}
