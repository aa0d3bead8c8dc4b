namespace RkFramework;

/// <summary>Materials that a window's template keeps for its script, by name. The two lists run in parallel.</summary>
public sealed class RkUIPreAsset : Behaviour
{
    public List<string> matNameList = [];
    public List<Material?> matList = [];

    public void Clear()
    {
        matNameList.Clear();
        matList.Clear();
    }

    public void AddMaterial(string name, Material? mat)
    {
        matNameList.Add(name);
        matList.Add(mat);
    }

    /// <summary>The first material of that name, or null.</summary>
    public Material? FindMaterial(string name) => matList.ElementAtOrDefault(matNameList.IndexOf(name));
}
