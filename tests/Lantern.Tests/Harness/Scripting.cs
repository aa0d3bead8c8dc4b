using Kiln.Lua;

namespace Lantern.Tests;

/// <summary>Boots a <see cref="TestGame"/> with scripts, and runs Lua in it.</summary>
internal static class Scripting
{
    extension(TestGame)
    {
        /// <summary>
        /// Boots the whole framework, which takes one frame, with "main.lua" read from source on any platform.
        /// <paramref name="prepare"/> runs before the boot: the place to write more scripts and content.
        /// </summary>
        public static TestGame Boot(string mainLua = "", PlatformKind platform = PlatformKind.Editor,
            Func<Machine, Machine>? configure = null, Action<TestGame>? prepare = null)
        {
            var game = TestGame.Start(platform, configure);
            game.WriteScript("main.lua", mainLua);
            if (platform != PlatformKind.Editor)
            {
                RkLuaManager.NewLoader = () => new SourceLoader(game.Folder["Code/Lua"]);
                new TestProject().PackInto(game.Folder.Path, platform);
            }

            prepare?.Invoke(game);
            game.AddBootObjects();
            game.Step();
            return game;
        }
    }

    extension(TestGame game)
    {
        public LuaState LuaState => RkLuaManager.Instance!.State;

        public void WriteScript(string fileName, string source) => game.Folder.Write($"Code/Lua/{fileName}", source);

        /// <summary>Runs Lua, which sees the arguments as <c>...</c>. A script error fails the test.</summary>
        public void Lua(string source, params ReadOnlySpan<object?> arguments)
        {
            using LuaFunction chunk = game.LuaState.Load(source, "test");
            chunk.InvokeForAll(arguments);
        }

        /// <summary>Runs Lua that ends in <c>return</c>, and converts the result.</summary>
        public T Lua<T>(string source, params ReadOnlySpan<object?> arguments)
        {
            using LuaFunction chunk = game.LuaState.Load(source, "test");
            return chunk.Invoke<T>(arguments);
        }

        /// <summary>Runs Lua that must fail, and gives the error with its traceback.</summary>
        public string LuaError(string source) => Assert.Throws<LuaException>(() => game.Lua(source)).Message;

        public void SetGlobal(string name, object? value) => game.Lua("rawset(_G, ...)", name, value);
    }

    /// <summary>Spares a test on a player's platform the packing of its scripts.</summary>
    private sealed class SourceLoader(string folder) : RkLuaLoader
    {
        public override byte[]? ReadFile(string fileName) =>
            $"{folder}/{fileName}{(fileName.EndsWith(".lua") ? "" : ".lua")}" is var path && File.Exists(path)
                ? File.ReadAllBytes(path)
                : base.ReadFile(fileName);
    }
}
