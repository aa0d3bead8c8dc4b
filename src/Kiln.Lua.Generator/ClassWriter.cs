/*
 * Generates the C# statements that build one ScriptClass, from its creation to its return. Write
 * goes through constructors, then the members of the lineage, then extensions, and WriteMember
 * sends each member to the writer for its kind. All of them append to the shared StringBuilder
 * through Line, and the set of written names decides which of several clashing members is kept:
 * the first. Where LeafAnalysis or a mark shows that a member cannot run script code, a quick body
 * is chained to its statement and says so.
 */
using System.Text;
using Microsoft.CodeAnalysis;

namespace Kiln.Lua.Generator;

/// <summary>Writes the statements that describe one class, a line for each member.</summary>
internal sealed class ClassWriter(StringBuilder code, INamedTypeSymbol type, LeafAnalysis leaves)
{
    /// <summary>
    /// Being static, the generated lambdas can capture nothing: their bodies may use only self,
    /// stack and static members.
    /// </summary>
    private const string Lambda = "static (self, stack) =>";

    /// <summary>
    /// Variables, constants and events are entered by bare name, functions by name and signature,
    /// so overloads can stand side by side while an exact repeat is dropped.
    /// </summary>
    private readonly HashSet<string> _written = [];

    /// <summary>
    /// Call once per instance, since the set of written names is not cleared.
    /// </summary>
    public void Write(TypeList list)
    {
        Line($"var bound = new ScriptClass(typeof({Syntax.Name(type)}))");
        if (Visibility.CanBeMade(type))
        {
            foreach (IMethodSymbol constructor in type.InstanceConstructors)
                WriteFunction("New", constructor, arguments => $"new {Syntax.Name(type)}({string.Join(", ", arguments)})");
        }

        // Members come before extensions, so an extension whose name and signature are already
        // taken is left out.
        foreach (ISymbol member in list.Lineage(type).SelectMany(owner => owner.GetMembers()).Where(Visibility.IsShown))
            WriteMember(member);
        foreach (IMethodSymbol extension in list.ExtensionsOf(type))
        {
            // The reduced method lacks the receiver, so the overload describes only what a script
            // passes; the call text uses the full static method and puts the receiver back as a
            // cast of self. If the extension does not fit the type, the reduced method is null and
            // nothing is written.
            WriteFunction(extension.Name, extension.ReduceExtensionMethod(type), arguments =>
                Call(extension, [$"({Syntax.Name(type)})self", .. arguments]));
        }

        Line("return bound");
    }

    /// <summary>
    /// The @ lets a member whose name is a C# keyword compile.
    /// </summary>
    private static string Call(IMethodSymbol method, IEnumerable<string> arguments) =>
        $"{Syntax.Target(method)}.@{method.Name}({string.Join(", ", arguments)})";

    /// <summary>
    /// Order matters: indexers must be caught before other properties, and constants before other
    /// fields. Accessor methods match no case here, since their property or event covers them.
    /// </summary>
    private void WriteMember(ISymbol member)
    {
        switch (member)
        {
            case IMethodSymbol { MethodKind: MethodKind.Ordinary, CanBeReferencedByName: true } method:
                // Scripts may see another name than C# does: NameOf gives the registered one,
                // while the call text keeps the declared one. Only ordinary methods ask for a
                // quick body.
                WriteFunction(Visibility.NameOf(method), method, arguments => Call(method, arguments), isQuick: true);
                break;
            case IMethodSymbol { MethodKind: MethodKind.UserDefinedOperator } method:
                WriteOperator(method);
                break;
            case IPropertySymbol { IsIndexer: true } indexer:
                string Item(IEnumerable<string> keys) => $"{Syntax.Target(indexer)}[{string.Join(", ", keys)}]";
                WriteFunction("get_Item", indexer.GetMethod, Item);
                // A setter's last parameter is the assigned value and those before it are the
                // keys: a, b and v give target[a, b] = v.
                WriteFunction("set_Item", indexer.SetMethod,
                    values => $"{Item(values.Take(values.Count - 1))} = {values.Last()}");
                break;
            case IPropertySymbol property:
                WriteVariable(property, property.Type, HasAccessor(property, owner => owner.GetMethod),
                    HasAccessor(property, owner => owner.SetMethod));
                break;
            case IFieldSymbol { IsConst: true } constant when _written.Add(constant.Name):
                Line($"bound.Constant({Head(constant, constant.Type)}, {Lambda} {Syntax.Push(constant.Type, Access(constant))})");
                break;
            // A constant whose name is taken also lands here, and WriteVariable then turns it
            // away.
            case IFieldSymbol field:
                WriteVariable(field, field.Type, canRead: true, canWrite: !field.IsReadOnly);
                break;
            case IEventSymbol raised when _written.Add(raised.Name):
                string Change(string sign) => $"{Lambda} {Access(raised)} {sign} {Syntax.Read(raised.Type, 2)}";
                Line($"bound.Event({Head(raised, raised.Type)}, {Change("+=")}, {Change("-=")}{Staticness(raised)})");
                break;
        }
    }

    private void WriteOperator(IMethodSymbol method)
    {
        // Objects are compared by the runtime; only structs bring their own equality.
        if (LuaOperators.Of(method.Name) is not { } sign || (sign == "==" && !type.IsValueType))
            return;

        // A single operand gets the sign in front; two get it between them, as in a == b.
        WriteFunction(method.Name, method, operands =>
            operands.Count == 1 ? sign + operands[0] : string.Join($" {sign} ", operands));
    }

    /// <summary>An override may declare one accessor and inherit the other.</summary>
    private static bool HasAccessor(IPropertySymbol? property, Func<IPropertySymbol, IMethodSymbol?> accessor) =>
        property is not null && (Visibility.IsCallable(accessor(property)) || HasAccessor(property.OverriddenProperty, accessor));

    private static string Head(ISymbol member, ITypeSymbol valueType) => $"\"{member.Name}\", typeof({Syntax.Name(valueType)})";

    private static string Access(ISymbol member) => $"{Syntax.Target(member)}.@{member.Name}";

    private static string Staticness(ISymbol member) => member.IsStatic ? ", isStatic: true" : "";

    /// <summary>
    /// A missing accessor is written as null, so a read-only variable has a getter lambda followed
    /// by null.
    /// </summary>
    private void WriteVariable(ISymbol member, ITypeSymbol valueType, bool canRead, bool canWrite)
    {
        // The name is claimed last, so a member refused by the earlier tests does not block a
        // later one of the same name.
        if (!Visibility.CanCross(valueType) || !(canRead || canWrite) || !_written.Add(member.Name))
            return;

        string access = Access(member);
        string Accessors(string lambda, string get, string set) =>
            $"{(canRead ? $"{lambda} {get}" : "null")}, {(canWrite ? $"{lambda} {access} = {set}" : "null")}";

        string accessors = Accessors(Lambda, Syntax.Push(valueType, access), Syntax.Read(member, valueType, 2));
        Line($"bound.Variable({Head(member, valueType)}, {accessors}{Staticness(member)}){Leaf(member, valueType, canRead, canWrite)}");
    }

    /// <summary>
    /// The quick bodies of a variable's accessors that can never run script code: compiled scripts read it by a call of no
    /// arguments and assign it by one of one, straight through the cell.
    /// </summary>
    private string Leaf(ISymbol member, ITypeSymbol valueType, bool canRead, bool canWrite)
    {
        if (!QuickSignature.IsPlain(valueType) || (!member.IsStatic && member.ContainingType.IsValueType))
            return "";

        // A mark on the member or its class vouches for both accessors, without analysis;
        // otherwise each is judged alone, and one may be quick while the other is null.
        bool isMarked = Visibility.IsMarked(member, Visibility.Leaf) || Visibility.IsMarked(member.ContainingType, Visibility.Leaf);
        var (getsLeaf, setsLeaf) = member switch
        {
            _ when isMarked => (canRead, canWrite),
            IFieldSymbol field => (canRead && leaves.IsFieldLeaf(field), canWrite && leaves.IsFieldLeaf(field)),
            IPropertySymbol property => (canRead && leaves.IsLeaf(Accessor(property, get: true)),
                canWrite && leaves.IsLeaf(Accessor(property, get: false))),
            _ => (false, false),
        };
        if (!getsLeaf && !setsLeaf)
            return "";

        string access = Access(member);
        int slot = 0;
        string get = getsLeaf ? $"static (self, cell) => {QuickSignature.Returns(valueType, access)}" : "null";
        string set = setsLeaf ? $"static (self, cell) => {access} = {QuickSignature.Read(valueType, ref slot)}" : "null";
        return $".Quick({get}, {set})";
    }

    /// <summary>
    /// Takes the nearest declared accessor up the chain of overrides: if an override declares only
    /// a getter, its setter comes from the property it overrides.
    /// </summary>
    private static IMethodSymbol? Accessor(IPropertySymbol? property, bool get)
    {
        for (; property is not null; property = property.OverriddenProperty)
        {
            if ((get ? property.GetMethod : property.SetMethod) is { } accessor)
                return accessor;
        }

        return null;
    }

    /// <summary>
    /// The call delegate turns argument texts into a C# expression. It is used for the stack body
    /// and again for the quick one, so it must not depend on where the arguments are read from.
    /// </summary>
    private void WriteFunction(string name, IMethodSymbol? method, Func<IReadOnlyList<string>, string> call, bool isQuick = false)
    {
        if (method is null || !Visibility.IsCallable(method))
            return;

        var overload = new OverloadWriter(method);
        if (!_written.Add($"{name}{overload.Signature}"))
            return;

        string kind = overload.IsStatic ? "StaticMethod" : "Method";
        string quick = "";
        if (isQuick && QuickSignature.Body(method, call) is { } body)
        {
            // There are three outcomes: a proven leaf gets isLeaf true; a method with a usable
            // flag gets true plus a leafWhen test; any other gets false but keeps its quick body.
            bool isLeaf = leaves.IsLeaf(method);
            string? flag = isLeaf ? null : LeafFlag(method);
            string leafWhen = flag is null ? "" : $", leafWhen: static self => {Syntax.Target(method)}.@{flag}";
            quick = $".Quick(static (self, cell) => {body}, isLeaf: {(isLeaf || flag is not null ? "true" : "false")}, "
                + $"typeof({(method.ReturnsVoid ? "void" : Syntax.Name(method.ReturnType))}){leafWhen})";
        }

        Line($"bound.{kind}(\"{name}\", {overload.ParameterTypes}, {Lambda} {overload.Body(call)}{overload.Arity}){quick}");
    }

    /// <summary>
    /// The flag that a method's promise names, while which it runs no script code: a public property of its class, itself free
    /// of scripts. Null when there is no promise, or no such flag to keep it by.
    /// </summary>
    private string? LeafFlag(IMethodSymbol method)
    {
        // The flag is read from the object that the method is called on, so static methods have
        // none to ask.
        if (method is { IsStatic: true } or { ContainingType.IsValueType: true }
            || method.GetAttributes().FirstOrDefault(mark => mark.AttributeClass?.Name == Visibility.LeafWhen)
                ?.ConstructorArguments[0].Value is not string name)
            return null;

        // The search stops at the nearest class that declares a property of this name, even if
        // that property then fails the test below.
        IPropertySymbol? flag = null;
        for (INamedTypeSymbol? owner = method.ContainingType; owner is not null && flag is null; owner = owner.BaseType)
            flag = owner.GetMembers(name).OfType<IPropertySymbol>().FirstOrDefault();
        // Reading the flag must itself be a leaf, or the check could run the very script code that
        // it is there to rule out.
        return flag is { IsStatic: false, DeclaredAccessibility: Accessibility.Public, Type.SpecialType: SpecialType.System_Boolean }
               && leaves.IsLeaf(flag.GetMethod)
            ? name
            : null;
    }

    /// <summary>
    /// Callers pass statements without the semicolon. The fixed \n keeps the output the same on
    /// every platform.
    /// </summary>
    private void Line(string statement) => code.Append("        ").Append(statement).Append(";\n");
}
