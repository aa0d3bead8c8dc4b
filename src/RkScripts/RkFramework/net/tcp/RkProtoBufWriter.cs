namespace RkFramework;

/// <summary>One packet to send. Its message id is for the scripts' own use and does not go on the wire.</summary>
public sealed class RkProtoBufWriter : RkStreamWriter
{
    private uint mMsgId;

    public void SetMsgId(uint msgId) => mMsgId = msgId;

    public uint GetMsgId() => mMsgId;

    public void WriteLuaByteBuffer(byte[] luaBuffer) => WriteBytes(luaBuffer);
}
