/*
 * Asks fontconfig, through its C functions, which file holds the face with a given PostScript
 * name. Find screens out the cases where there is nothing to ask and turns a missing library into
 * null. List builds the query, takes the first usable answer and frees the native objects
 * whichever way it leaves.
 */
using System.Runtime.InteropServices;

namespace Kiln.Desktop;

/// <summary>Where an installed face lies, as the system's font configuration lists it.</summary>
internal static unsafe partial class FontFiles
{
    private const string Library = "libfontconfig.so.1";
    /// <summary>
    /// The value of fontconfig's FcResultMatch. The Get functions return such a result code, where
    /// zero is success, while the Add functions return a boolean, where zero is failure.
    /// </summary>
    private const int Matched = 0;

    /// <summary>The file and the face's place in it, or null where the configuration lists no face of that name.</summary>
    public static (string Path, int Index)? Find(string postScriptName)
    {
        if (!OperatingSystem.IsLinux() || postScriptName.Length == 0)
            return null;

        // Native functions are bound at their first call, so a system without fontconfig shows
        // itself here as an exception, and the caller gets the same null as for an unknown face.
        try
        {
            return List(postScriptName);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static (string Path, int Index)? List(string postScriptName)
    {
        // The pattern says which faces to list, and the object set says which properties each
        // listed face carries. Only "file" and "index" are asked for, so nothing else can be read
        // from the results.
        nint pattern = FcPatternCreate(), properties = FcObjectSetCreate();
        FontSet* fonts = null;
        try
        {
            if (FcPatternAddString(pattern, "postscriptname", postScriptName) == 0
                || FcObjectSetAdd(properties, "file") == 0 || FcObjectSetAdd(properties, "index") == 0)
                return null;

            // Null: the configuration that the font manager loaded already.
            fonts = FcFontList(0, pattern, properties);
            // A face that lacks either property is passed over, and the first complete one wins.
            for (int i = 0; fonts != null && i < fonts->Count; i++)
            {
                // The string belongs to the pattern inside the set. It is copied into a managed
                // string before the finally block frees that set.
                if (FcPatternGetString(fonts->Fonts[i], "file", 0, out byte* file) == Matched
                    && FcPatternGetInteger(fonts->Fonts[i], "index", 0, out int index) == Matched)
                    return (Marshal.PtrToStringUTF8((nint)file)!, index);
            }

            return null;
        }
        finally
        {
            // Null if adding to the query failed or the list could not be made. Destroying the set
            // also destroys the patterns in it, so they are not freed singly.
            if (fonts != null)
                FcFontSetDestroy(fonts);
            FcObjectSetDestroy(properties);
            FcPatternDestroy(pattern);
        }
    }

    [LibraryImport(Library)]
    private static partial nint FcPatternCreate();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternAddString(nint pattern, string property, string value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcObjectSetCreate();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcObjectSetAdd(nint properties, string property);

    [LibraryImport(Library)]
    private static partial void FcObjectSetDestroy(nint properties);

    [LibraryImport(Library)]
    private static partial FontSet* FcFontList(nint configuration, nint pattern, nint properties);

    [LibraryImport(Library)]
    private static partial void FcFontSetDestroy(FontSet* fonts);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string property, int position, out byte* value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetInteger(nint pattern, string property, int position, out int value);

    /// <summary>
    /// Mirrors the C struct FcFontSet, so the order and types of the fields must stay. Count is the
    /// number of entries in use, and Capacity is the room allocated.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct FontSet
    {
        public int Count;
        public int Capacity;
        public nint* Fonts;
    }
}
