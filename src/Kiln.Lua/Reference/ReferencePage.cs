/*
 * Builds the Markdown text for a module's classes out of the members that the binding exposes.
 * Write fills one shared buffer from top to bottom: WriteClass heads each section, and RowsOf
 * turns the members into rows, which are sorted before they are written. A row gets its C# origin
 * from MemberOrigin, its notation from LuaSignature or LuaNotation, and its text from the doc
 * summaries. Enum values take a path of their own through ValuesOf. Undescribed builds the same
 * rows without touching the buffer, so its list of gaps matches the empty descriptions on the
 * page.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Kiln.Lua;

/// <summary>One module's page of the script reference: a table of its classes, then a section for each.</summary>
internal sealed class ReferencePage(
    string module, IEnumerable<ScriptClass> classes, IReadOnlySet<ScriptClass> listed, DocSummaries summaries)
{
    /// <summary>
    /// Nothing clears this, so an instance serves for one call of Write; a second call would return
    /// the first page with another copy after it.
    /// </summary>
    private readonly StringBuilder _page = new();

    public string Write()
    {
        // Copied once, so that the count, the table and the sections all come from the same
        // enumeration.
        ScriptClass[] own = [.. classes];
        Append($"# {ScriptReference.TitleOf(module)}\n\n");
        Append($"Part of the [script reference]({ScriptReference.Index}): {own.Length} ");
        Append(own.Length == 1 ? "class.\n\n" : "classes.\n\n");
        Append("| Class | |\n|---|---|\n");
        foreach (ScriptClass each in own)
            Append($"| {ScriptReference.LinkTo(each)} | {Cell(DescriptionOf(each) ?? KindOf(each))} |\n");

        foreach (ScriptClass each in own)
            WriteClass(each);
        return _page.ToString();
    }

    private void WriteClass(ScriptClass owner)
    {
        Type type = owner.Type;
        Append($"\n## {owner.Name}\n\n");
        if (DescriptionOf(owner) is { } summary)
            Append($"{summary}\n\n");

        string kind = KindOf(owner);
        Append(char.ToUpperInvariant(kind[0]) + kind[1..]);
        // A parent is linked only when it is among the listed classes; for any other, its bare
        // name avoids a link that leads nowhere.
        if (owner.Base is { } parent && ScriptReference.ShowsBase(owner))
            Append($", based on {(listed.Contains(parent) ? ScriptReference.LinkTo(parent) : $"`{parent.Name}`")}");
        Append(".");
        if (type.IsSubclassOf(typeof(Delegate)))
            Append($" A script function serves for it: `{LuaNotation.Callback(type)}`.");
        else if (type.IsAssignableTo(typeof(Component)))
            Append($" Added to an object with `gameObject:AddComponent(typeof({owner.Name}))`.");
        Append("\n");

        // An enum's values get this table with their numbers. The member table below still follows
        // if the enum has other members, such as functions, because RowsOf leaves out only the
        // values.
        if (type.IsEnum)
            WriteValues(owner);
        // SelectMany passes RowsOf each member's index as its position. All overloads of a
        // function share that index, and since OrderBy and ThenBy are stable, they stay in the
        // order of Overloads.
        Row[] rows = [.. owner.Members.SelectMany(RowsOf).OrderBy(row => row.Section).ThenBy(row => row.Position)];
        if (rows.Length == 0)
            return;

        Append("\n| Lua | Kind | What it does |\n|---|---|---|\n");
        foreach (Row row in rows)
            Append($"| `{Cell(row.Lua)}` | {row.Kind} | {Cell(row.Description ?? "")} |\n");
    }

    /// <summary>The rows of every member that a doc comment does not describe, written "Class: row".</summary>
    public IEnumerable<string> Undescribed() =>
        from owner in classes
        from row in owner.Members.SelectMany(RowsOf).Concat(ValuesOf(owner).Select(value => new Row(
            Section.Constants, 0, $"{LuaSignature.ShortName(owner)}.{value.Name}", "value", value.Description)))
        where string.IsNullOrWhiteSpace(row.Description)
        select $"{owner.Name}: {row.Lua}";

    /// <summary>The class library ships no summaries that the reference could read.</summary>
    private string? DescriptionOf(ScriptClass owner) => summaries.Of(owner.Type)
        ?? (owner.Type.Assembly == typeof(object).Assembly || owner.Type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true
            ? $"The class library's `{owner.Type.FullName}`, as reflection shows it."
            : null);

    private void WriteValues(ScriptClass owner)
    {
        Append("\n| Value | Number | What it means |\n|---|---|---|\n");
        foreach ((string name, object number, string? description) in ValuesOf(owner))
            Append($"| `{name}` | {LuaNotation.ValueOf(number)} | {Cell(description ?? "")} |\n");
    }

    /// <summary>
    /// Empty for a class that is no enum, so Undescribed can ask it of any class. Each value is
    /// converted to the enum's underlying type because LuaNotation.ValueOf would write an enum
    /// member by its name: a byte-based member worth 3 becomes a plain byte and is written "3".
    /// </summary>
    private IEnumerable<(string Name, object Number, string? Description)> ValuesOf(ScriptClass owner) =>
        !owner.Type.IsEnum ? [] : owner.Members.OfType<ScriptVariable>().Where(value => value.IsConstant).Select(value => (
            value.Name,
            Convert.ChangeType(Enum.Parse(owner.Type, value.Name), Enum.GetUnderlyingType(owner.Type), CultureInfo.InvariantCulture),
            MemberOrigin.Of(owner, value) is { } field ? summaries.Of(field) : null));

    /// <summary>
    /// Where a row stands in its class's table: constructors, constants and static variables, static methods, then the
    /// variables, methods and operators of objects. Within a section, rows keep the binding's order.
    /// </summary>
    private enum Section
    {
        /// <summary>
        /// WriteClass sorts by these numbers, so the order of the lines here is the order of the
        /// rows on the page.
        /// </summary>
        Constructors,
        Constants,
        StaticMethods,
        Variables,
        Methods,
        Operators,
    }

    /// <summary>
    /// Lua and Description hold raw text, which is escaped for the table only on writing. A null
    /// description leaves the cell empty and makes Undescribed report the row.
    /// </summary>
    private readonly record struct Row(Section Section, int Position, string Lua, string Kind, string? Description);

    /// <summary>
    /// The arms for constants must precede the one for ScriptValueMember, which would take them
    /// too. An enum's constants yield nothing here because ValuesOf supplies them, both to the page
    /// and to Undescribed.
    /// </summary>
    private IEnumerable<Row> RowsOf(ScriptMember member, int position) => member switch
    {
        ScriptFunction function => function.Overloads.Select(overload => FunctionRow(function, overload, position)),
        ScriptVariable { IsConstant: true } when member.Owner.Type.IsEnum => [],
        ScriptVariable { IsConstant: true } constant => [ConstantRow(constant, position)],
        ScriptValueMember variable => [VariableRow(variable, position)],
        _ => [],
    };

    private Row FunctionRow(ScriptFunction function, Overload overload, int position)
    {
        // Looked up once and used for both signature and description; null marks a member that the
        // binding makes up, whose wording comes from LuaSignature.
        MethodBase? method = MemberOrigin.Of(function.Owner, function.Name, overload);
        string signature = LuaSignature.Of(function.Owner, function.Name, overload, method);
        // Null for an operator method without a Lua sign, which then falls through to the ordinary
        // method kinds below.
        string? sign = function.Name.StartsWith("op_", StringComparison.Ordinal) ? LuaOperators.Of(function.Name) : null;
        (Section section, string kind) = function.Name switch
        {
            ScriptFunction.Constructor => (Section.Constructors, "constructor"),
            _ when sign is not null => (Section.Operators, $"operator `{sign}`"),
            ScriptFunction.GetItem => (Section.Methods, "indexer, read: `object[key]`"),
            ScriptFunction.SetItem => (Section.Methods, "indexer, write: `object[key] = value`"),
            _ when overload.IsStatic => (Section.StaticMethods, "static method"),
            _ => (Section.Methods, "method"),
        };
        // A written summary wins; the implicit wording only fills in where there is none.
        string? description = method is null
            ? LuaSignature.MadeUpDescription(function.Owner, function.Name, overload)
            : summaries.Of(method) ?? ImplicitDescription(function.Owner, method);
        return new Row(section, position, signature, kind, description);
    }

    /// <summary>
    /// What the compiler wrote has no comment, and does only one thing: a constructor without arguments, and a record's
    /// comparisons and its taking apart.
    /// </summary>
    private static string? ImplicitDescription(ScriptClass owner, MethodBase method)
    {
        if (owner.Type.Assembly.Equals(typeof(object).Assembly))
            return null;
        // Tested before the attribute below, which a compiler-supplied default constructor does
        // not carry. A handwritten constructor without arguments or summary therefore gets this
        // sentence too.
        if (method is ConstructorInfo { IsStatic: false } constructor && constructor.GetParameters().Length == 0)
            return $"Makes a new `{LuaSignature.ShortName(owner)}` with its default settings.";
        if (!method.IsDefined(typeof(CompilerGeneratedAttribute)))
            return null;
        // Other generated methods, such as a record's GetHashCode, stay undescribed.
        return method.Name switch
        {
            "Equals" or "op_Equality" => "True when the two are equal field by field.",
            "op_Inequality" => "True when the two differ in any field.",
            "Deconstruct" => "Gives its fields, in the order of its constructor's arguments.",
            _ => null,
        };
    }

    private Row ConstantRow(ScriptVariable constant, int position)
    {
        var field = MemberOrigin.Of(constant.Owner, constant) as FieldInfo;
        // Only a compile-time literal shows its value, read from metadata: a const int of 8 adds "
        // = 8". A static readonly field is no literal and shows its name alone.
        string value = field is { IsLiteral: true } ? $" = {LuaNotation.ValueOf(field.GetRawConstantValue())}" : "";
        return new Row(Section.Constants, position, $"{LuaSignature.ShortName(constant.Owner)}.{constant.Name}{value}", "constant",
            field is null ? null : summaries.Of(field));
    }

    private Row VariableRow(ScriptValueMember variable, int position)
    {
        MemberInfo? origin = MemberOrigin.Of(variable.Owner, variable);
        var context = new NullabilityInfoContext();
        // Without an origin there is no nullability to read, and the type is written without a "?"
        // of its own.
        NullabilityInfo? nullability = origin switch
        {
            FieldInfo field => context.Create(field),
            PropertyInfo property => context.Create(property),
            EventInfo raised => context.Create(raised),
            _ => null,
        };
        string holder = variable.IsStatic
            ? LuaSignature.ShortName(variable.Owner)
            : LuaSignature.ReceiverName(variable.Owner);
        // An event goes straight to Callback, which adds no trailing "?" even when the event's
        // delegate is declared nullable.
        string type = variable is ScriptEvent
            ? LuaNotation.Callback(variable.Type, nullability)
            : LuaNotation.TypeOf(variable.Type, nullability);
        string what = variable switch
        {
            ScriptEvent => "event",
            ScriptVariable plain => $"{(origin is FieldInfo ? "field" : "property")}, "
                + (plain.IsReadOnly ? "read-only" : plain.IsWriteOnly ? "write-only" : "writable"),
            _ => "variable",
        };
        string kind = variable.IsStatic ? "static " + what : what;
        // Static variables share the constants' section, where position alone decides how the two
        // mix.
        return new Row(variable.IsStatic ? Section.Constants : Section.Variables, position, $"{holder}.{variable.Name}: {type}", kind,
            origin is null ? null : summaries.Of(origin));
    }

    /// <summary>
    /// The order of the arms matters: an enum is also a value type, an interface and a static class
    /// are also abstract, and an abstract component would otherwise be called an abstract class.
    /// </summary>
    private static string KindOf(ScriptClass owner) => owner.Type switch
    {
        { IsEnum: true } => "enumeration",
        var type when type.IsSubclassOf(typeof(Delegate)) => "delegate",
        { IsInterface: true } => "interface",
        { IsValueType: true } => "value type",
        { IsAbstract: true, IsSealed: true } => "static class",
        var type when type.IsAssignableTo(typeof(Component)) => type.IsAbstract ? "abstract component" : "component",
        { IsAbstract: true } => "abstract class",
        _ => "class",
    };

    /// <summary>A table cell cannot hold a bar or a line break.</summary>
    private static string Cell(string text) => text.Replace("|", "\\|").Replace("\n", " ");

    private void Append(string text) => _page.Append(text);
}
