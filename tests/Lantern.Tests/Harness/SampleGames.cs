using Kiln.UI;

namespace Lantern.Tests;

/// <summary>Plays the sample: <c>TestGame.PlaySample("town")</c>, then <c>game.ClickOn("Back")</c>.</summary>
internal static class SampleGames
{
    // Packing takes longer than most tests do, so each platform's package is made once and copied.
    private static readonly Dictionary<PlatformKind, TempFolder> Packages = [];

    extension(TestGame)
    {
        /// <summary>Boots the whole sample and opens a screen; without a name it stays on the menu.</summary>
        public static TestGame PlaySample(
            string? screen = null, PlatformKind platform = PlatformKind.Desktop, Func<Machine, Machine>? configure = null)
        {
            var game = TestGame.Start(platform, machine => WithLooseBundles(configure?.Invoke(machine) ?? machine));
            string package = PackageFor(platform).Path;
            foreach (string file in Directory.GetFiles(package, "*", SearchOption.AllDirectories))
                game.Folder.Write(Path.GetRelativePath(package, file), File.ReadAllBytes(file));

            Assert.True(StartScene.Load(), string.Join('\n', game.Log.Texts));
            game.Step();
            if (screen is not null)
                game.OpenScreen(screen);
            return game;
        }
    }

    extension(TestGame game)
    {
        /// <summary>The name of the sample's open screen.</summary>
        public string OpenScreenName => game.Lua<string>("return require('kit.app').page.name");

        /// <summary>The screens that the menu offers.</summary>
        public string[] ScreenNames => game.Lua<string[]>(
            "local names = {} for i, entry in ipairs(require 'catalog') do names[i] = entry.name end return names");

        /// <summary>The texts of all labels that are showing.</summary>
        public string[] ShownTexts =>
            [.. GameObject.Find("/Canvas")!.GetComponentsInChildren<Label>().Select(label => label.text)];

        public void OpenScreen(string name)
        {
            game.Lua("require('kit.app').Open(...)", name);
            game.Step();
        }

        /// <summary>The screen point at the middle of the active UI object with that name or path.</summary>
        public Vector2 CenterOf(string path)
        {
            var rect = GameObject.Find(path)?.transform as RectTransform;
            Assert.True(rect is not null, $"No UI object \"{path}\" is active.");
            Vector3 center = rect.TransformPoint(rect.rect.center);
            return rect.GetComponentInParent<Canvas>()?.eventCamera?.WorldToScreenPoint(center) ?? center;
        }

        /// <summary>Clicks there with the pointer. The kit names a button after its text.</summary>
        public void ClickOn(string path)
        {
            Vector2 center = game.CenterOf(path);
            game.Pointer.Click(center.x, center.y);
        }
    }

    // The editor runs the scripts from source, but finds assets only in loose bundles.
    private static Machine WithLooseBundles(Machine machine) => machine.Platform == PlatformKind.Editor
        ? machine with { CommandLine = [.. machine.CommandLine, "-respath", $"{RkAppConst.LocalBundlesRoot}/"] }
        : machine;

    private static TempFolder PackageFor(PlatformKind platform)
    {
        if (Packages.TryGetValue(platform, out TempFolder? known))
            return known;

        var folder = new TempFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        var project = new TestProject().WithSample("Code", "Res");
        if (platform == PlatformKind.Editor)
            project.WriteTo(folder);
        project.PackInto(folder.Path, platform);
        return Packages[platform] = folder;
    }
}
