namespace RkFramework;

/// <summary>One received frame, or one connection result with an empty body.</summary>
public sealed class RkProtoBufReader(byte[]? buffer) : RkStreamReader(buffer)
{
    private int mNetRet;
    private uint mMsgId;

    /// <summary>
    /// Sets the result code: <see cref="RkNetRet.Message"/> for a frame, another <see cref="RkNetRet"/> code for a connection
    /// result.
    /// </summary>
    public void SetNetRet(int netRet) => mNetRet = netRet;

    /// <summary>
    /// The result code: <see cref="RkNetRet.Message"/> for a frame, another <see cref="RkNetRet"/> code for a connection result.
    /// </summary>
    public int GetNetRet() => mNetRet;

    /// <summary>Sets the message id: 2 for a received frame, 0 for a connection result.</summary>
    public void SetMsgId(uint msgId) => mMsgId = msgId;

    /// <summary>The message id: 2 for a received frame, 0 for a connection result.</summary>
    public uint GetMsgId() => mMsgId;

    /// <summary>The unread rest of the body.</summary>
    public byte[] ToLuaByteBuffer() => ReadToEnd()!;
}
