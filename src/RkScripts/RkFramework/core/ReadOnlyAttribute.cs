namespace RkFramework;

/// <summary>Marks a field that an editing tool shows but does not change. It has no effect on a running game.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class ReadOnlyAttribute : Attribute;
