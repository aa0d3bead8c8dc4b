using SDL;
using SkiaSharp;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Kiln.Desktop;

/// <summary>A message box that waits to be closed. X11 has none of its own, and SDL's stand-in there garbles Chinese.</summary>
internal static unsafe class MessageWindow
{
    /// <summary>False when none can be shown.</summary>
    public static bool Show(SDL_Window* owner, string title, string text)
    {
        if (SDL_GetCurrentVideoDriver() != "x11")
            return SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, title, text, owner);

        // An accelerated surface would take the thread's GL context away from the game.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        using SKBitmap card = MessageCard.Draw(text, out SKRect button);
        SDL_Window* window = SDL_CreateWindow(title, card.Width, card.Height, SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (window is null)
            return false;

        SDL_SetWindowParent(window, owner);
        SDL_SetWindowModal(window, true);
        SDL_ShowWindow(window);
        Paint(window, card);
        WaitUntilClosed(window, card, button);
        SDL_DestroyWindow(window);
        return true;
    }

    private static void WaitUntilClosed(SDL_Window* window, SKBitmap card, SKRect button)
    {
        List<SDL_Event> forTheGame = [];
        SDL_Event next;
        while (SDL_WaitEvent(&next))
        {
            bool isOurs = SDL_GetWindowFromEvent(&next) == window;
            if (!isOurs && MustNotBeLost(next))
                forTheGame.Add(next);
            if (next.Type == SDL_EVENT_QUIT || (isOurs && Closes(next, button)))
                break;
            if (isOurs && next.Type == SDL_EVENT_WINDOW_EXPOSED)
                Paint(window, card);
        }

        foreach (SDL_Event kept in forTheGame)
            SDL_PushEvent(&kept);
    }

    // The game takes no input meanwhile, but it must hear of the release of what was held, and of changes to its window.
    private static bool MustNotBeLost(in SDL_Event e) =>
        e.Type is SDL_EVENT_QUIT or SDL_EVENT_KEY_UP or SDL_EVENT_MOUSE_BUTTON_UP or SDL_EVENT_FINGER_UP
            or (>= SDL_EVENT_WINDOW_FIRST and <= SDL_EVENT_WINDOW_LAST);

    private static bool Closes(in SDL_Event e, SKRect button) => e.Type switch
    {
        SDL_EVENT_WINDOW_CLOSE_REQUESTED => true,
        SDL_EVENT_MOUSE_BUTTON_UP => button.Contains(e.button.x, e.button.y),
        SDL_EVENT_KEY_DOWN => !e.key.repeat && SdlKeys.ToKey(e.key.key) is Key.Enter or Key.Escape or Key.Space,
        _ => false,
    };

    private static void Paint(SDL_Window* window, SKBitmap card)
    {
        SDL_Surface* pixels = SDL_CreateSurfaceFrom(
            card.Width, card.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, card.GetPixels(), card.RowBytes);
        SDL_BlitSurface(pixels, null, SDL_GetWindowSurface(window), null);
        SDL_UpdateWindowSurface(window);
        SDL_DestroySurface(pixels);
    }
}
