namespace RkFramework;

/// <summary>Materials that a window's template keeps for its script, by name. The two lists run in parallel.</summary>
public sealed class RkUIPreAsset : Behaviour
{
    /// <summary>The names of the materials, in the order of <see cref="matList"/>.</summary>
    public List<string> matNameList = [];
    /// <summary>The materials, in the order of their names in <see cref="matNameList"/>.</summary>
    public List<Material?> matList = [];

    /// <summary>Forgets every material and its name.</summary>
    public void Clear()
    {
        matNameList.Clear();
        matList.Clear();
    }

    /// <summary>
    /// Appends the material under the name; a name may come more than once, and <see cref="FindMaterial"/> finds the
    /// first.
    /// </summary>
    public void AddMaterial(string name, Material? mat)
    {
        matNameList.Add(name);
        matList.Add(mat);
    }

    /// <summary>The first material of that name, or null.</summary>
    public Material? FindMaterial(string name) => matList.ElementAtOrDefault(matNameList.IndexOf(name));
}
