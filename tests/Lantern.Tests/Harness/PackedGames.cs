namespace Lantern.Tests;

/// <summary>Runs a <see cref="TestProject"/>: as a whole game, or only its assets on the bare engine.</summary>
internal static class PackedGames
{
    extension(TestGame)
    {
        /// <summary>Packs the project and boots it, as "./lantern play" does; main.lua has run when this returns.</summary>
        public static TestGame Play(
            TestProject project,
            PlatformKind platform = PlatformKind.Desktop,
            Func<Machine, Machine>? configure = null,
            TempFolder? folder = null) =>
            TestGame.Start(platform, configure, folder).Play(project);
    }

    extension(TestGame game)
    {
        /// <summary>The same on an engine that has been started. The editor plays the project from source.</summary>
        public TestGame Play(TestProject project)
        {
            ContentTypes.Include(typeof(TestProject).Assembly);
            if (Application.isEditor)
                project.WriteTo(game.Folder);
            else
                project.PackInto(game.Folder.Path, Application.platform);

            Assert.True(StartScene.Load(), string.Join('\n', game.Log.Texts));
            game.Step();
            return game;
        }

        /// <summary>Packs the project into loose bundles, and gives the folder that holds them.</summary>
        public string PackBundles(TestProject project)
        {
            project.PackInto(game.Folder.Path, PlatformKind.Editor);
            return game.Folder[RkAppConst.LocalBundlesRoot];
        }

        /// <summary>Packs the project, opens its bundles without the framework, and loads one asset: "ui/bag.prefab".</summary>
        public T Load<T>(TestProject project, string path) where T : EngineObject
        {
            Bundle[] bundles = [.. Directory.GetFiles(game.PackBundles(project), "*.jet").Select(file => Bundle.Open(file)!)];
            var asset = bundles.Select(bundle => bundle.Load<T>($"assets/res/{path}")).FirstOrDefault(found => found is not null);
            Assert.True(asset is not null, $"Res/{path} gave no {typeof(T).Name}. The log:\n{string.Join('\n', game.Log.Texts)}");
            return asset;
        }
    }
}
