/*
 * Members take their numbers from RkResourceBundleBuildType, so the casts in RkLuaBundleRule,
 * which check nothing, keep a rule's meaning.
 */
namespace RkFramework;

/// <summary>The kinds of rule in <see cref="RkLuaBundleRule"/>.</summary>
public enum RkLuaBundleBuildType
{
    Folder = RkResourceBundleBuildType.Folder,
    File = RkResourceBundleBuildType.File,
    Key = RkResourceBundleBuildType.Key,
    Child = RkResourceBundleBuildType.Child,
    Like1 = RkResourceBundleBuildType.Like1,
    Like3 = RkResourceBundleBuildType.Like3,
    Like5 = RkResourceBundleBuildType.Like5,
}
