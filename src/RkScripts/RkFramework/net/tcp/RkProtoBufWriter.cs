namespace RkFramework;

/// <summary>One packet to send. Its message id is for the scripts' own use and does not go on the wire.</summary>
public sealed class RkProtoBufWriter : RkStreamWriter
{
    private uint mMsgId;

    /// <summary>Sets the message id, which is for the scripts' own use.</summary>
    public void SetMsgId(uint msgId) => mMsgId = msgId;

    /// <summary>The message id that <see cref="SetMsgId"/> set; 0 at first.</summary>
    public uint GetMsgId() => mMsgId;

    /// <summary>Appends the bytes to the body as they are, with no length in front.</summary>
    public void WriteLuaByteBuffer(byte[] luaBuffer) => WriteBytes(luaBuffer);
}
