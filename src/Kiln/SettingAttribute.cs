namespace Kiln;

/// <summary>
/// Makes a non-public field, or the field behind a property, a setting: templates may set it and clones copy it.
/// Public fields are settings without it. Both write the field directly, before the awake step, so no setter runs.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SettingAttribute : Attribute;
