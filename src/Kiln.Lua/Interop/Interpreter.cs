using System.Runtime.InteropServices;

namespace Kiln.Lua;

/// <summary>Finds and loads the system's LuaJIT library.</summary>
internal static unsafe class Interpreter
{
    private const int BindNow = 0x2;

    public static nint Handle => field != 0 ? field : field = Load();

    private static nint Load()
    {
        if (OperatingSystem.IsWindows())
            return NativeLibrary.Load("lua51.dll");

        // C modules such as cjson do not link to the interpreter: they expect its symbols to be global already.
        var (name, global) = OperatingSystem.IsMacOS() ? ("libluajit-5.1.2.dylib", 0x8) : ("libluajit-5.1.so.2", 0x100);
        var open = (delegate* unmanaged<byte*, int, nint>)NativeLibrary.GetExport(NativeLibrary.GetMainProgramHandle(), "dlopen");
        using AddressClearing? clearing = OperatingSystem.IsLinux() ? new AddressClearing() : null;
        fixed (byte* path = System.Text.Encoding.UTF8.GetBytes(name + '\0'))
        {
            var handle = open(path, BindNow | global);
            return handle != 0 ? handle : throw new DllNotFoundException($"Scripts need LuaJIT, but {name} cannot be loaded.");
        }
    }
}
