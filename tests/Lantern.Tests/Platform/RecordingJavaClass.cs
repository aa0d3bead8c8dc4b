/*
 * Plays the part of a Java class for tests: Connect adds it to a machine's classes, and
 * CallMissing notes each call in Calls and answers by result type.
 */
namespace Lantern.Tests.Platform;

/// <summary>A Java class that has every method, and notes each call as "Result Name(arguments)".</summary>
internal sealed class RecordingJavaClass(string name = RkBridgeAndroid.BridgeClass) : JavaClass(name)
{
    internal List<string> Calls { get; } = [];

    internal string TextAnswer { get; set; } = "text";

    internal Machine Connect(Machine machine) => machine with { JavaClasses = [.. machine.JavaClasses, this] };

    protected override object? CallMissing(string method, Type result, object?[] arguments)
    {
        // Quotes tell a string argument from a number with the same digits.
        string values = string.Join(", ", arguments.Select(value => value is string ? $"'{value}'" : value));
        Calls.Add($"{result.Name} {method}({values})");
        return result == typeof(string) ? TextAnswer : result == typeof(int) ? 7 : (object)true;
    }
}
