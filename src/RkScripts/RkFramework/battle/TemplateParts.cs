namespace RkFramework;

/// <summary>Finds the children that a battle widget's template must have, and says which one is missing.</summary>
internal static class TemplateParts
{
    public static T Part<T>(this Transform root, string path) where T : class => root.Find(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"\"{root.name}\" needs a child \"{path}\" with a {typeof(T).Name}.");
}
