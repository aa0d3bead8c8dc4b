using System.Globalization;
using System.Reflection;
using System.Text;

namespace Kiln.Lua;

/// <summary>One module's page of the script reference: a table of its classes, then a section for each.</summary>
internal sealed class ReferencePage(
    string module, IEnumerable<ScriptClass> classes, IReadOnlySet<ScriptClass> listed, DocSummaries summaries)
{
    private readonly StringBuilder _page = new();

    public string Write()
    {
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
        if (owner.Base is { } parent && ScriptReference.ShowsBase(owner))
            Append($", based on {(listed.Contains(parent) ? ScriptReference.LinkTo(parent) : $"`{parent.Name}`")}");
        Append(".");
        if (type.IsSubclassOf(typeof(Delegate)))
            Append($" A script function serves for it: `{LuaNotation.Callback(type)}`.");
        else if (type.IsAssignableTo(typeof(Component)))
            Append($" Added to an object with `gameObject:AddComponent(typeof({owner.Name}))`.");
        Append("\n");

        if (type.IsEnum)
            WriteValues(owner);
        Row[] rows = [.. owner.Members.SelectMany(RowsOf).OrderBy(row => row.Order)];
        if (rows.Length == 0)
            return;

        Append("\n| Lua | Kind |\n|---|---|\n");
        foreach (Row row in rows)
            Append($"| `{Cell(row.Lua)}` | {row.Kind} |\n");
    }

    /// <summary>The class library ships no summaries that the reference could read.</summary>
    private string? DescriptionOf(ScriptClass owner) => summaries.Of(owner.Type)
        ?? (owner.Type.Assembly == typeof(object).Assembly || owner.Type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true
            ? $"The class library's `{owner.Type.FullName}`, as reflection shows it."
            : null);

    private void WriteValues(ScriptClass owner)
    {
        Append("\n| Value | Number |\n|---|---|\n");
        foreach (ScriptVariable value in owner.Members.OfType<ScriptVariable>().Where(value => value.IsConstant))
        {
            object number = Convert.ChangeType(Enum.Parse(owner.Type, value.Name), Enum.GetUnderlyingType(owner.Type),
                CultureInfo.InvariantCulture);
            Append($"| `{value.Name}` | {LuaNotation.ValueOf(number)} |\n");
        }
    }

    /// <summary>The order of rows: constructors, constants, then static members, then those of objects.</summary>
    private readonly record struct Row(int Order, string Lua, string Kind);

    private static IEnumerable<Row> RowsOf(ScriptMember member, int position) => member switch
    {
        ScriptFunction function => function.Overloads.Select(overload => FunctionRow(function, overload, position)),
        ScriptVariable { IsConstant: true } when member.Owner.Type.IsEnum => [],
        ScriptVariable { IsConstant: true } constant => [ConstantRow(constant, position)],
        ScriptValueMember variable => [VariableRow(variable, position)],
        _ => [],
    };

    private static Row FunctionRow(ScriptFunction function, Overload overload, int position)
    {
        string signature = LuaSignature.Of(function, overload);
        string? sign = function.Name.StartsWith("op_", StringComparison.Ordinal) ? LuaOperators.Of(function.Name) : null;
        (int group, string kind) = function.Name switch
        {
            ScriptFunction.Constructor => (0, "constructor"),
            _ when sign is not null => (5, $"operator `{sign}`"),
            ScriptFunction.GetItem => (4, "indexer, read: `object[key]`"),
            ScriptFunction.SetItem => (4, "indexer, write: `object[key] = value`"),
            _ when overload.IsStatic => (2, "static method"),
            _ => (4, "method"),
        };
        return new Row(group * 10000 + position, signature, kind);
    }

    private static Row ConstantRow(ScriptVariable constant, int position)
    {
        var field = MemberOrigin.Of(constant.Owner, constant) as FieldInfo;
        string value = field is { IsLiteral: true } ? $" = {LuaNotation.ValueOf(field.GetRawConstantValue())}" : "";
        return new Row(10000 + position, $"{LuaSignature.ShortName(constant.Owner)}.{constant.Name}{value}", "constant");
    }

    private static Row VariableRow(ScriptValueMember variable, int position)
    {
        MemberInfo? origin = MemberOrigin.Of(variable.Owner, variable);
        var context = new NullabilityInfoContext();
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
        return new Row((variable.IsStatic ? 10000 : 30000) + position, $"{holder}.{variable.Name}: {type}", kind);
    }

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
