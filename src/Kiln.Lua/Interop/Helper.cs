namespace Kiln.Lua;

/// <summary>The values of core.lua that C# uses, under the same names.</summary>
internal enum Helper
{
    Traceback,
    Guard,
    Index,
    Assign,
    Find,
    Reserve,
    Collect,
    NewWide,
    WideKind,
    OpenLibrary,
    Publish,
    Objects,
}
