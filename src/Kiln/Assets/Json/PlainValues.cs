/*
 * Converts a single JSON value to a .NET value by the wanted type, trying the types in turn. Read
 * returns null when the type has no plain form here, which leaves the caller to try another way,
 * but throws when the type is plain and the value does not suit it.
 */
using System.Globalization;

namespace Kiln;

/// <summary>Reads the values that JSON states outright: flags, numbers, texts, enumerations, colours and Euler angles.</summary>
internal static class PlainValues
{
    /// <summary>Null when <paramref name="json"/> is no plain form of <paramref name="type"/>.</summary>
    public static object? Read(Json json, Type type)
    {
        if (type == typeof(Json))
            return json;
        if (type == typeof(string))
            return json.Text;
        if (type == typeof(bool))
            return json.Flag;
        if (type == typeof(char))
            return json.Text is [char only] ? only : throw json.Expected("one character");
        if (type.IsEnum)
            return ReadEnum(json, type);
        if (type.IsPrimitive)
            return ReadNumber(json, type);
        // A colour given as a list falls through to null, so that the caller can build it from its
        // parts.
        if (type == typeof(Color) && json.IsText)
            return ReadColor(json);
        if (type == typeof(Color32) && json.IsText)
            return (Color32)ReadColor(json);
        // Three items are taken as Euler angles; a list of another length falls through to null.
        if (type == typeof(Quaternion) && json.IsArray && json.Items is [var x, var y, var z])
            return Quaternion.Euler((float)x.Number, (float)y.Number, (float)z.Number);
        return null;
    }

    private static Color ReadColor(Json json) =>
        Color.TryParse(json.Text, out var color) ? color : throw json.Expected("a colour such as \"#F6C453\"");

    private static object ReadEnum(Json json, Type type)
    {
        // A number goes through the underlying type first, so it must be whole and in range, but
        // it need not match a named member.
        if (json.IsNumber)
            return Enum.ToObject(type, ReadNumber(json, Enum.GetUnderlyingType(type)));
        return json.IsText && Enum.TryParse(type, json.Text, ignoreCase: true, out object? value)
            ? value
            : throw json.Expected($"one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private static object ReadNumber(Json json, Type type)
    {
        // Without this check the conversion would round, and 2.5 would quietly become 2 for an
        // int.
        if (type != typeof(float) && type != typeof(double) && !double.IsInteger(json.Number))
            throw json.Expected("a whole number");
        try
        {
            return Convert.ChangeType(json.Number, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            // For example, 300 for a byte overflows and is reported as not within the range of
            // Byte.
            throw json.Expected($"within the range of {type.Name}");
        }
    }
}
