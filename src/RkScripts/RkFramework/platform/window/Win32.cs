/*
 * Wraps the user32 and kernel32 calls with which RkWinAspectRatio puts its own window procedure in
 * front of the window's existing one. FindThreadWindow gives the handle, and ReplaceProcedure
 * swaps the procedure and hands back the previous one. The caller keeps that value to pass
 * messages on through CallWindowProc and to restore it at the end. Both methods throw instead of
 * returning zero.
 */
using System.ComponentModel;
using System.Runtime.InteropServices;

namespace RkFramework;

/// <summary>The Windows functions of the aspect-ratio lock. Anywhere else a call throws, for want of the library.</summary>
internal static class Win32
{
    private const int GWLP_WNDPROC = -4;

    public delegate nint WindowProcedure(nint hWnd, uint msg, nint wParam, nint lParam);

    private delegate bool WindowVisitor(nint hWnd, nint lParam);

    /// <summary>The first window of that class among the calling thread's.</summary>
    public static nint FindThreadWindow(string className)
    {
        nint found = 0;
        // The extra element holds the terminating null that GetClassName writes; the length that
        // it returns leaves the null out.
        var name = new char[className.Length + 1];
        EnumThreadWindows(GetCurrentThreadId(), (window, _) =>
        {
            if (className == new string(name, 0, GetClassName(window, name, name.Length)))
                found = window;
            // False ends the enumeration, so the first match is kept.
            return found == 0;
        }, 0);
        return found != 0 ? found : throw new InvalidOperationException($"This thread has no window of the class {className}.");
    }

    /// <summary>Installs a window procedure, and gives the one that it replaces.</summary>
    public static nint ReplaceProcedure(nint window, nint procedure)
    {
        // 32-bit user32 does not export SetWindowLongPtr, so the pointer size picks the entry
        // point.
        nint previous = nint.Size == 8
            ? SetWindowLongPtr(window, GWLP_WNDPROC, procedure)
            : SetWindowLong(window, GWLP_WNDPROC, procedure);
        // Zero means failure here; the exception takes its code from the last error, which
        // SetLastError on the imports preserves.
        return previous != 0 ? previous : throw new Win32Exception();
    }

    /// <summary>How much wider and higher the window is than its client area.</summary>
    public static Vector2Int BordersOf(nint window)
    {
        // The two rectangles have different origins, so only their sizes are compared: 816 x 639
        // outside and 800 x 600 inside give (16, 39).
        GetWindowRect(window, out RECT outer);
        GetClientRect(window, out RECT client);
        return new Vector2Int(outer.Size.x - client.Size.x, outer.Size.y - client.Size.y);
    }

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    public static extern nint CallWindowProc(nint procedure, nint hWnd, uint msg, nint wParam, nint lParam);

    [DllImport("kernel32.dll")]
    private static extern uint GetCurrentThreadId();

    [DllImport("user32.dll")]
    private static extern bool EnumThreadWindows(uint thread, WindowVisitor visit, nint lParam);

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int GetClassName(nint hWnd, [Out] char[] name, int capacity);

    [DllImport("user32.dll")]
    private static extern bool GetWindowRect(nint hWnd, out RECT rect);

    [DllImport("user32.dll")]
    private static extern bool GetClientRect(nint hWnd, out RECT rect);

    [DllImport("user32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    private static extern nint SetWindowLong(nint hWnd, int index, nint value);

    [DllImport("user32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    private static extern nint SetWindowLongPtr(nint hWnd, int index, nint value);
}
