namespace RkFramework;

/// <summary>Puts the measuring components on the device root object, and takes them off.</summary>
internal static class DeviceProbes
{
    /// <summary>Adds the component or removes it. Null when there is none afterwards.</summary>
    public static T? Set<T>(bool isWanted) where T : Behaviour
    {
        if (RkMain.RootDevice == null)
            return null;
        if (isWanted)
            return RkMain.RootDevice.GetOrAddComponent<T>();

        // At once: a start later in this frame must not be given a component that is about to go.
        EngineObject.DestroyImmediate(RkMain.RootDevice.GetComponent<T>());
        return null;
    }
}
