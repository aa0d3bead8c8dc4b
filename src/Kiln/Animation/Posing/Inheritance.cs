namespace Kiln.Animation;

/// <summary>What a bone's axes take from its parent's. Its position always follows the parent. Named as in the export.</summary>
internal enum Inheritance
{
    Normal,
    OnlyTranslation,
    NoRotationOrReflection,
    NoScale,
    NoScaleOrReflection,
}
