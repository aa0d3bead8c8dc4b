using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Kiln;

/// <summary>Every asset loaded from a bundle, whether or not that bundle is still open.</summary>
public static class LoadedAssets
{
    private static readonly Dictionary<EngineObject, AssetSlot> Slots = [];

    public static int count => Slots.Count;

    /// <summary>Destroys an asset. Its bundle makes a new one when it is asked for again.</summary>
    public static void Unload(EngineObject? asset)
    {
        if (asset is null || !Slots.Remove(asset, out var slot))
            return;

        if (ReferenceEquals(slot.Asset, asset))
            slot.Asset = null;
        EngineObject.DestroyImmediate(asset);
    }

    /// <summary>Destroys, in the next frame, the assets that no object, variable or script value refers to.</summary>
    public static Operation UnloadUnused() => BackgroundOperation.Later(Sweep);

    internal static void Add(EngineObject asset, AssetSlot slot) => Slots[asset] = slot;

    /// <summary>Such an asset may have been replaced by an update, so it is handed to no new user.</summary>
    internal static bool HasOutlivedItsBundle(EngineObject asset) => Slots.GetValueOrDefault(asset)?.Bundle.isUnloaded == true;

    /// <summary>Of the assets with that name that have been loaded from the open bundles, the newest; or null.</summary>
    internal static T? Find<T>(string name) where T : EngineObject => Slots.Keys
        .OfType<T>()
        .Where(asset => asset.name == name && !asset.IsDestroyed && !HasOutlivedItsBundle(asset))
        .MaxBy(asset => asset.id);

    // Only the collector knows what is referenced. So the engine lets go of every asset for one collection, and a tether,
    // which lives exactly as long as its asset, hands back those that nothing else held, so that they can free what they own.
    private static void Sweep()
    {
        ConcurrentQueue<EngineObject> unused = [];
        var tethers = LetGo(unused);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        foreach (var (_, tether) in tethers)
            tether.TakeBack();
        foreach (var asset in unused)
            EngineObject.DestroyImmediate(asset);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ConditionalWeakTable<EngineObject, Tether> LetGo(ConcurrentQueue<EngineObject> unused)
    {
        ConditionalWeakTable<EngineObject, Tether> tethers = [];
        foreach (var (asset, slot) in Slots)
        {
            if (slot is { Kind.IsFoundByName: true, Bundle.isUnloaded: false })
                continue;

            if (!asset.IsDestroyed)
                tethers.Add(asset, new Tether(asset, slot, unused));
            slot.Asset = null;
            Slots.Remove(asset);
        }

        return tethers;
    }

    private sealed class Tether(EngineObject asset, AssetSlot slot, ConcurrentQueue<EngineObject> unused)
    {
        private volatile bool _isUnused;

        ~Tether()
        {
            _isUnused = true;
            unused.Enqueue(asset);
        }

        public void TakeBack()
        {
            GC.SuppressFinalize(this);
            if (!_isUnused)
                slot.Publish(asset);
        }
    }
}
