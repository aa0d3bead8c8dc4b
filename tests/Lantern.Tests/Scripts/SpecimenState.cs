using Kiln.Lua;
using Specimens;

namespace Lantern.Tests.Scripts;

/// <summary>A bare state with the specimens bound, and one of them as the global "it".</summary>
internal sealed class SpecimenState : IDisposable
{
    public SpecimenState(Members? it = null)
    {
        It = it ?? new Generated();
        State.Bind(SpecimenApi.Catalog);
        State.Load("it = ...").Call(It);
    }

    public LuaState State { get; } = new(new LuaLoader());

    public Members It { get; }

    public T Run<T>(string source) => State.Load(source, "script.lua").Invoke<T>();

    public void Run(string source) => State.DoString(source, "script.lua");

    /// <summary>The results as Lua writes them, with a blank between.</summary>
    public string Show(string source) => Run<string>($$"""
        local function show(...)
            local texts = {}
            for i = 1, select("#", ...) do texts[i] = tostring((select(i, ...))) end
            return table.concat(texts, " ")
        end
        return show((function() {{source}} end)())
        """);

    public LuaException Error(string source) => Assert.Throws<LuaException>(() => Run(source));

    public void Dispose() => State.Dispose();
}
