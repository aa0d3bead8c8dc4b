using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Kiln.Lua;

namespace Lantern.Tests.WholeSystem;

/// <summary>The arguments to try on one member, as Lua source. <see cref="Specimens"/> has the functions in it.</summary>
internal sealed partial class Arguments(ScriptMember member)
{
    // The API deletes folders and opens sockets. Where a text may become a path or an address it is one of these: each is a
    // name inside the working folder, and leads to no other computer. Nor is it nil or a number, which would pass for text.
    private static readonly string[] SafeAddresses = ["'127.0.0.1'"];
    private static readonly string[] SafePlaces = ["'scratch/file.txt'", "'scratch'", "'missing/'", "'http://127.0.0.1:1/'"];

    private static readonly string[] Texts = ["'a'", "''", "'/'", @"'\255\0'", "'{9}%s<size=1e9><b>灯\\n</'", "('灯 '):rep(2000)"];
    private static readonly string[] Wholes = ["1", "0", "-1", "2^31-1", "-2^31", "1e8", "1e5", "3"];
    private static readonly string[] Reals = ["0.5", "0", "-1", "0/0", "1/0", "-1/0", "1e30", "-1e30", "1e9", "1e-9", "1e-40"];
    private static readonly string[] Types = ["typeof(Kiln.Camera)", "typeof(Kiln.Behaviour)", "typeof(Kiln.Transform)"];
    private static readonly string[] Strangers = ["true", "{ 1, a = {} }", "print", "Kiln.Key.A", "dead'Kiln.Camera'", "1LL"];

    private readonly string[]? _safeTexts =
        member.Owner.Name.Contains("Socket") || member.Owner.Type == typeof(RkNetworkManager) ? SafeAddresses
        : MentionsPlaces(member) ? SafePlaces
        : null;

    /// <summary>
    /// Argument lists for these parameters: ordinary values, then each parameter given all else in turn, then awkward
    /// values throughout.
    /// </summary>
    public IEnumerable<string> For(IReadOnlyList<Type> parameters, bool onlyFitting)
    {
        string[][] fitting = [.. parameters.Select(Fitting)];
        string[] ordinary = [.. fitting.Select(values => values[0])];
        var oneWrong =
            from position in Enumerable.Range(0, parameters.Count)
            from value in fitting[position].Concat(onlyFitting ? [] : Misfits(parameters[position]))
            select ordinary.Select((usual, i) => i == position ? value : usual);
        var allWrong = Enumerable.Range(0, Reals.Length).Select(row => fitting.Select(values => values[row % values.Length]));
        return oneWrong.Concat(allWrong).Select(list => string.Join(", ", list)).Distinct();
    }

    /// <summary>Values that the binding accepts for the type, an ordinary one first.</summary>
    public string[] Fitting(Type type) => type switch
    {
        _ when type == typeof(bool) => ["true", "false"],
        _ when type == typeof(string) || type == typeof(byte[]) => _safeTexts ?? Texts,
        _ when type == typeof(object) => [Fitting(typeof(string))[0], "0/0", "live'Kiln.GameObject'", "{}"],
        _ when type == typeof(float) || type == typeof(double) => Reals,
        _ when type == typeof(Type) => Types,
        _ when type == typeof(LuaTable) => ["{}", "setmetatable({}, { __index = error })"],
        _ when type == typeof(LuaFunction) || type.IsAssignableTo(typeof(Delegate)) => ["function() end", "error", "sabotage"],
        _ when type == typeof(IEnumerator) => ["WrapLuaCoroutine(Yield)", "WrapLuaCoroutine(error)"],
        _ when Nullable.GetUnderlyingType(type) is { } inner => Fitting(inner),
        { IsPrimitive: true } => Wholes,
        { IsEnum: true } => [.. Enum.GetValues(type).Cast<Enum>().Take(6).Select(value => value.ToString("D")), "-1", "1e6"],
        _ when VectorShape.Of(type) is { } shape => Vectors(shape),
        _ when ItemOf(type) is { } item =>
            [.. Fitting(item).Select(value => $"{{ {value}, {Fitting(item)[0]}, {value} }}"), "{}"],
        _ => Specimens.ExpressionsFor(type),
    };

    private static string[] Vectors(VectorShape shape) =>
    [
        .. from value in shape.FieldType == typeof(float) ? Reals : Wholes
           select $"{{ {string.Join(", ", shape.FieldNames.Select(field => $"{field} = {value}"))} }}",
    ];

    private static Type? ItemOf(Type type) => type switch
    {
        { IsSZArray: true } => type.GetElementType(),
        { GenericTypeArguments: [var item] } when typeof(List<>).MakeGenericType(item).IsAssignableTo(type) => item,
        _ => null,
    };

    private static bool MentionsPlaces(ScriptMember member)
    {
        var parameters = member.Owner.Type.GetMember(member.Name).OfType<MethodBase>()
            .SelectMany(method => method.GetParameters());
        return PlaceWords().IsMatch($"{member.FullName} {string.Join(' ', parameters.Select(parameter => parameter.Name))}");
    }

    [GeneratedRegex(
        @"path|file|folder|dir|url|address|host|xml|zlib|http|web|video|png|RkApp|RkData|RkResource(Man|Util)|Bundle\.Open",
        RegexOptions.IgnoreCase)]
    private static partial Regex PlaceWords();

    // With overloads, a misfit for one parameter may fit another's text.
    private IEnumerable<string> Misfits(Type type) =>
        _safeTexts is null ? [.. Strangers, "nil", "''", "0/0"]
        : type == typeof(string) || type == typeof(byte[]) ? Strangers
        : [.. Strangers, "nil"];
}
