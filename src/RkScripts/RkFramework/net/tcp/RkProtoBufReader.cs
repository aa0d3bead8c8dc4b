namespace RkFramework;

/// <summary>One received frame, or one connection result with an empty body.</summary>
public sealed class RkProtoBufReader(byte[]? buffer) : RkStreamReader(buffer)
{
    private int mNetRet;
    private uint mMsgId;

    public void SetNetRet(int netRet) => mNetRet = netRet;

    public int GetNetRet() => mNetRet;

    public void SetMsgId(uint msgId) => mMsgId = msgId;

    public uint GetMsgId() => mMsgId;

    /// <summary>The unread rest of the body.</summary>
    public byte[] ToLuaByteBuffer() => ReadToEnd()!;
}
