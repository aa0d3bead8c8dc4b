namespace RkFramework;

/// <summary>A record that is known by three hashes of its name. The name itself is not kept.</summary>
internal class RkHashNameBlizz
{
    private int id;
    private uint hashOffset;
    private uint hashA;
    private uint hashB;

    private (uint Offset, uint A, uint B) Hashes
    {
        get => (hashOffset, hashA, hashB);
        set => (hashOffset, hashA, hashB) = value;
    }

    /// <summary>Descending by slot hash, then by the two check hashes.</summary>
    public static int SortHashName(RkHashNameBlizz s1, RkHashNameBlizz s2) => s2.Hashes.CompareTo(s1.Hashes);

    /// <summary>Takes the hashes of a name. No name clears the record, its id included.</summary>
    public void SetHashName(string? s)
    {
        if (string.IsNullOrEmpty(s))
        {
            Clear();
            return;
        }

        hashOffset = RkCrypt.MakeHashString(s, RkCrypt.CRYPT_HASH_0);
        hashA = RkCrypt.MakeHashString(s, RkCrypt.CRYPT_HASH_1);
        hashB = RkCrypt.MakeHashString(s, RkCrypt.CRYPT_HASH_2);
    }

    public int GetId() => id;

    public void SetId(int value) => id = value;

    public uint GetHashOffset() => hashOffset;

    public uint GetHashA() => hashA;

    public uint GetHashB() => hashB;

    public bool IsSameHashName(RkHashNameBlizz that) => Hashes == that.Hashes;

    public bool IsSameHashName(uint offset, uint a, uint b) => Hashes == (offset, a, b);

    /// <summary>Takes the other record's hashes, but not its id.</summary>
    public void UpdateHashName(RkHashNameBlizz that) => Hashes = that.Hashes;

    public virtual void Copy(RkHashNameBlizz that)
    {
        id = that.id;
        Hashes = that.Hashes;
    }

    public void Clear()
    {
        id = 0;
        Hashes = default;
    }

    public void WriteHashName(RkStream stream)
    {
        stream.WriteUInt32(hashOffset);
        stream.WriteUInt32(hashA);
        stream.WriteUInt32(hashB);
    }

    public void ReadHashName(RkStream stream) => Hashes = (stream.ReadUInt32(), stream.ReadUInt32(), stream.ReadUInt32());
}
