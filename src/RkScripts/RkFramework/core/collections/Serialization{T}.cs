namespace RkFramework;

/// <summary>Wraps a list so that it can be stored as a record of its own.</summary>
[Serializable]
internal sealed class Serialization<T>(List<T> target)
{
    [Setting] private List<T> target = target;

    public Serialization() : this([])
    {
    }

    public List<T> ToList() => target;
}
