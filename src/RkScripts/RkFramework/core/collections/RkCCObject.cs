namespace RkFramework;

/// <summary>A counted object with a type number and a name.</summary>
internal class RkCCObject : RkCCRef
{
    private int mObjectType;
    private string? mObjectName;

    public void SetObject(int objType, string objName)
    {
        mObjectType = objType;
        mObjectName = objName;
    }

    public int GetObjectType() => mObjectType;

    public string? GetObjectName() => mObjectName;
}
