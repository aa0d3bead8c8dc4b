using System.Globalization;
using System.Reflection;
using System.Text;

namespace Kiln.Lua;

/// <summary>
/// Writes the script reference, a Markdown page for each module, from a catalogue: what it lists is what the binding shows,
/// since it reads the classes that the binding builds.
/// </summary>
public static class ScriptReference
{
    public const string Index = "README.md";

    /// <summary>The pages by file name, the index among them.</summary>
    public static IReadOnlyDictionary<string, string> Pages(ScriptCatalog catalog)
    {
        var summaries = new DocSummaries();
        ScriptClass[] classes = [.. WithBases(catalog.Classes).OrderBy(each => each.Name, StringComparer.Ordinal)];
        var listed = new HashSet<ScriptClass>(classes);
        ILookup<string, ScriptClass> modules = classes
            .OrderBy(ModuleOf, StringComparer.Ordinal)
            .ToLookup(ModuleOf);
        var pages = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            [Index] = IndexPage(modules),
        };
        foreach (IGrouping<string, ScriptClass> module in modules)
            pages[PageOf(module.Key)] = new ReferencePage(module.Key, module, listed, summaries).Write();
        return pages;
    }

    /// <summary>The rows that no doc comment describes, "Kiln.UI.Label: label.text: string", in the pages' order.</summary>
    public static IEnumerable<string> Undescribed(ScriptCatalog catalog)
    {
        var summaries = new DocSummaries();
        ScriptClass[] classes = [.. WithBases(catalog.Classes).OrderBy(each => each.Name, StringComparer.Ordinal)];
        var listed = new HashSet<ScriptClass>(classes);
        return classes.GroupBy(ModuleOf).OrderBy(module => module.Key, StringComparer.Ordinal)
            .SelectMany(module => new ReferencePage(module.Key, module, listed, summaries).Undescribed());
    }

    /// <summary>
    /// The classes with the bases through which they are reached. A class of the class library may stand on one that is not
    /// listed, and scripts reach its members all the same.
    /// </summary>
    private static IEnumerable<ScriptClass> WithBases(IEnumerable<ScriptClass> classes)
    {
        var seen = new HashSet<ScriptClass>();
        foreach (ScriptClass listed in classes)
        {
            for (ScriptClass? each = listed; each is not null && seen.Add(each); each = ShowsBase(each) ? each.Base : null)
                yield return each;
        }
    }

    /// <summary>Enumerations and delegates are reached through their values; their bases are the runtime's business.</summary>
    internal static bool ShowsBase(ScriptClass owner) =>
        !owner.Type.IsEnum && !owner.Type.IsSubclassOf(typeof(Delegate)) && !(owner.Type.IsAbstract && owner.Type.IsSealed);

    /// <summary>The module that holds a class: its namespace, or that of the class it is nested in; "" for the root.</summary>
    internal static string ModuleOf(ScriptClass owner)
    {
        Type type = owner.Type;
        while (type.DeclaringType is { } outer)
            type = outer;
        return type.Namespace ?? "";
    }

    internal static string PageOf(string module) => module.Length == 0 ? "root.md" : module + ".md";

    internal static string TitleOf(string module) => module.Length == 0 ? "The root" : module;

    /// <summary>A link to a class's section, from any page.</summary>
    internal static string LinkTo(ScriptClass target) => $"[`{target.Name}`]({PageOf(ModuleOf(target))}#{Anchor(target.Name)})";

    /// <summary>The anchor that Markdown renderers give a heading of the class's name.</summary>
    internal static string Anchor(string heading) =>
        new(heading.ToLowerInvariant().Where(letter => char.IsLetterOrDigit(letter) || letter is '-' or '_').ToArray());

    private static string IndexPage(ILookup<string, ScriptClass> modules)
    {
        var page = new StringBuilder();
        page.Append("""
            # Script reference

            Everything that scripts see of Lantern, module by module: each class under its full script name, each member with
            its kind, its Lua signature and what it does. The pages are written from the binding itself and the doc comments
            of its classes, so they list exactly what a script can reach. After changing a class that scripts see, run
            `./lantern reference` to write them again; a test fails while they differ from what the binding shows, and while a
            member has no doc comment.

            | Module | Classes |
            |---|---|

            """);
        foreach (IGrouping<string, ScriptClass> module in modules)
            page.Append(CultureInfo.InvariantCulture, $"| [{TitleOf(module.Key)}]({PageOf(module.Key)}) | {module.Count()} |\n");

        page.Append("""

            ## Reading a signature

            - Static members belong to the class, as in `RkMain.RebootGame()`; the others are called on an object with a colon,
              as in `label:SetText("hi")`, and variables are read and assigned with a dot, as in `label.text = "hi"`.
            - Lua types: `boolean`, `integer` and `number` (both are Lua numbers; an `integer` drops a fraction), `string`,
              `table`, `function`, `any`. `bytes` is a string taken byte for byte. `char` is a character code or a string of
              one character.
            - A class's full name stands for an object of it. Vectors, quaternions, colours and rectangles are tables:
              `Kiln.Vector3(1, 2, 0)` makes one, and a plain table `{ x = 1, y = 2, z = 0 }` serves where one is expected.
            - `System.Type` is what `typeof(Kiln.UI.Label)` gives.
            - An enumeration takes one of its values or that value's number: `Kiln.Tweening.LoopStyle.BackAndForth` or `1`. Each
              enumeration's section gives the numbers, `IntToEnum(number)` turns a number into the value and `ToInt()` back.
            - `name?: T`: the argument may be nil or left out; `= value` says what leaving it out means. `T?`: it may be nil,
              as a result, a variable or an argument; such an argument is counted all the same, so pass nil, not nothing.
            - `fun(a: T, b: U): R`: a Lua function, called with those arguments. Where a delegate type is expected, a script
              function serves. A delegate type nested in a class also makes one with its table's own function:
              `RkFramework.RkDebugManager.OnUpdate(f, t)` calls `f(t, ...)`.
            - `...name: T`: any number of arguments of that type, or one table that holds them.
            - After the closing parenthesis come the results. `out` and `ref` parameters come back as further results, after
              the function's own.
            - `T[]`, `List<T>`, `Dictionary<K, V>`: a table of such items serves as an argument. One that comes back is an
              object: it is indexed from 0 (`list[0]`), `#list` is its length, and `list:ToTable()` copies it into a table.
            - Events change by addition: `touch.on_TouchStart = touch.on_TouchStart + f` adds a listener, and `- f` removes it.
            - Members inherited from the base class are listed under the base, and reached on the object all the same.
            - `pairs` over a class or an object gives nothing: members are found when a script names them, which is why
              this reference exists. A name that does not exist is an error that names it.

            """);
        return page.ToString();
    }
}
