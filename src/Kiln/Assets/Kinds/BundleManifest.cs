namespace Kiln;

/// <summary>Which bundles of a package need which others.</summary>
public sealed class BundleManifest : EngineObject
{
    private readonly Dictionary<string, string[]> _direct;

    internal BundleManifest(Dictionary<string, string[]> direct) => _direct = direct;

    /// <summary>Every bundle of the package.</summary>
    [NoScript]
    public IEnumerable<string> bundleNames => _direct.Keys;

    /// <summary>Every bundle that it needs, directly or not, each after those that it needs itself.</summary>
    public string[] DependenciesOf(string bundleName)
    {
        if (_direct.GetValueOrDefault(bundleName) is not { Length: > 0 })
            return [];

        List<string> found = [];
        Collect(bundleName, [bundleName], found);
        return [.. found];
    }

    private void Collect(string bundleName, HashSet<string> seen, List<string> found)
    {
        foreach (string dependency in _direct.GetValueOrDefault(bundleName, []))
        {
            if (!seen.Add(dependency))
                continue;
            Collect(dependency, seen, found);
            found.Add(dependency);
        }
    }
}
