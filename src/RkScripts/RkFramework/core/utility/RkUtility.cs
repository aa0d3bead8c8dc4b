using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Kiln.UI;

namespace RkFramework;

/// <summary>The scripts' toolbox: scene chores, key packing, debug drawing, text codecs and request signing.</summary>
public sealed class RkUtility
{
    /// <summary>The shared empty list of texts that <see cref="Editor_GetSelectFiles"/> gives.</summary>
    public static string[] StringListEmpty = [];

    /// <summary>Surrogates, private-use characters, unassigned code points and dingbats.</summary>
    public static List<string> EmojiPatterns = [@"\p{Cs}", @"\p{Co}", @"\p{Cn}", @"[\u2702-\u27B0]"];

    /// <summary>The file encoding that means XOR; every other number means Base64.</summary>
    private const int XorEncoding = 1;

    /// <summary>A new empty object of that name, under <paramref name="parent"/> when given, at its parent's origin.</summary>
    public static GameObject NewGameObject(string name, GameObject? parent = null)
    {
        var created = new GameObject(name);
        if (parent != null)
            created.transform.SetParent(parent.transform, keepWorldPlace: false);
        return created;
    }

    /// <summary>A copy with the original's name and local placement. No original gives a new, empty object.</summary>
    public static GameObject CloneGameObject(GameObject? goOrigin, GameObject? parent = null)
    {
        if (goOrigin == null)
            return new GameObject();
        var copy = EngineObject.Instantiate(goOrigin, parent == null ? null : parent.transform);
        var (from, to) = (goOrigin.transform, copy.transform);
        (to.localPosition, to.localRotation, to.localScale) = (from.localPosition, from.localRotation, from.localScale);
        return copy;
    }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(EngineObject? uo) => EngineObject.Destroy(uo);

    /// <summary>Destroys the object at once, with its children; nil does nothing.</summary>
    public static void DestroyImmediate(GameObject? go) => EngineObject.DestroyImmediate(go);

    /// <summary>Destroys the object's children at once, the first child each time, as many times as it had children.</summary>
    public static void DestroyAllChildImmediate(GameObject go)
    {
        // A child's destroy step may remove its siblings, or add new ones.
        for (var left = go.transform.childCount; left > 0 && go.transform.childCount > 0; left--)
            EngineObject.DestroyImmediate(go.transform.GetChild(0).gameObject);
    }

    /// <summary>
    /// Destroys the object's children at the end of the frame, and the object itself with <paramref name="bWithRoot"/>.
    /// </summary>
    public static void DestroyAllChild(GameObject go, bool bWithRoot = false)
    {
        foreach (var child in go.transform.Children)
            EngineObject.Destroy(child.gameObject);
        if (bWithRoot)
            EngineObject.Destroy(go);
    }

    /// <summary>
    /// Whether the image's sprite's texture is stored ETC1-compressed; false without an image, sprite or texture.
    /// </summary>
    public static bool IsUITextureFormatETC(Image? image) =>
        image != null && image.sprite != null && image.sprite.texture is { format: TextureFormat.Etc1 };

    /// <summary>Real seconds since the application started, to be handed to <see cref="LogTimeEnd"/>.</summary>
    public static float LogTimeBegin() => (float)Time.realTime;

    /// <summary>
    /// Logs a warning "msg | title | seconds", with the real seconds since <paramref name="t1"/>, a time from
    /// <see cref="LogTimeBegin"/>.
    /// </summary>
    public static void LogTimeEnd(float t1, string? msg, string? title) =>
        RkLog.LogWarning(FormattableString.Invariant($"{msg} | {title} | {LogTimeBegin() - t1}"));

    /// <summary>1536 gives "1k 512bytes ".</summary>
    public static string FormatBytesToString(long byteSize)
    {
        if (byteSize <= 0)
            return " 0k";
        return Part(byteSize >> 30, "g ") + Part(byteSize >> 20 & 1023, "m ")
            + Part(byteSize >> 10 & 1023, "k ") + Part(byteSize & 1023, "bytes ");

        static string Part(long amount, string unit) => amount > 0 ? amount + unit : "";
    }

    /// <summary>On the editor platform, clears the terminal that shows the log.</summary>
    public static void ClearConsole()
    {
        if (Application.isEditor && !Console.IsOutputRedirected)
            Console.Clear();
    }

    /// <summary>Packs two 16-bit numbers into one 32-bit key, <paramref name="v1"/> in the upper half.</summary>
    public static uint MakeKey32(ushort v1, ushort v2) => (uint)v1 << 16 | v2;

    /// <summary>The upper 16 bits of a key from <see cref="MakeKey32"/>.</summary>
    public static ushort GetKey32First(uint key) => (ushort)(key >> 16);

    /// <summary>The lower 16 bits of a key from <see cref="MakeKey32"/>.</summary>
    public static ushort GetKey32Next(uint key) => (ushort)key;

    /// <summary>Both halves of a key from <see cref="MakeKey32"/>, upper first.</summary>
    public static void GetKey32(uint key, out int v1, out int v2) => (v1, v2) = (GetKey32First(key), GetKey32Next(key));

    /// <summary>Packs two 32-bit numbers into one 64-bit key, <paramref name="v1"/> in the upper half.</summary>
    public static ulong MakeKey64(uint v1, uint v2) => (ulong)v1 << 32 | v2;

    /// <summary>The upper 32 bits of a key from <see cref="MakeKey64"/>.</summary>
    public static uint GetKey64First(ulong key) => (uint)(key >> 32);

    /// <summary>The lower 32 bits of a key from <see cref="MakeKey64"/>.</summary>
    public static uint GetKey64Next(ulong key) => (uint)key;

    /// <summary>Both halves of a key from <see cref="MakeKey64"/>, upper first.</summary>
    public static void GetKey64(ulong key, out uint v1, out uint v2) => (v1, v2) = (GetKey64First(key), GetKey64Next(key));

    /// <summary>
    /// Draws a debug line from <paramref name="start"/> along <paramref name="dir"/>, for <paramref name="duration"/> seconds (0:
    /// this frame).
    /// </summary>
    public static void UDrawRay(Vector3 start, Vector3 dir, Color color, float duration = 0) =>
        DebugLines.Draw(start, start + dir, color, duration);

    /// <summary>Draws a debug line for <paramref name="duration"/> seconds (0: this frame).</summary>
    public static void UDrawLine(Vector3 start, Vector3 end, Color color, float duration = 0) =>
        DebugLines.Draw(start, end, color, duration);

    /// <summary>
    /// Draws the closed debug outline through the four corners in turn, for <paramref name="duration"/> seconds (0: this frame).
    /// </summary>
    public static void UDrawRect(Vector3 v1, Vector3 v2, Vector3 v3, Vector3 v4, Color color, float duration = 0) =>
        new DebugPen(color, duration).Outline(v1, v2, v3, v4);

    /// <summary>A square on the ground, whatever the height of its centre.</summary>
    public static void UDrawRectByPosHoldY(Vector3 vCenter, float rectRadius, Color color, float duration = 0) =>
        new DebugPen(color, duration).LevelRect(new Vector3(vCenter.x, 0, vCenter.z), rectRadius, rectRadius);

    /// <summary>
    /// Draws a debug grid at height 0 with cells <paramref name="gridRadius"/> wide, between the four corners, for
    /// <paramref name="duration"/> seconds (0: this frame).
    /// </summary>
    public static void UDrawGrid(
        float gridRadius, Vector3 vLeftTop, Vector3 vLeftBottom, Vector3 vRightTop, Vector3 vRightBottom,
        Color color, float duration = 0) =>
        new DebugPen(color, duration).GroundGrid(gridRadius, vLeftTop, vLeftBottom, vRightTop, vRightBottom);

    /// <summary>Draws a wire sphere for this frame, its centre raised by <paramref name="offsetY"/>.</summary>
    public static void GizmosDrawWireSphere(Vector3 center, float radius, Color color, float offsetY = 0) =>
        new DebugPen(color, Lift: offsetY).Sphere(center, radius);

    /// <summary>Draws a wire box of that size for this frame, its centre raised by <paramref name="offsetY"/>.</summary>
    public static void GizmosDrawWireCube(Vector3 center, Vector3 size, Color color, float offsetY = 0) =>
        new DebugPen(color, Lift: offsetY).Box(center, size);

    /// <summary>
    /// Draws the closed outline through the four corners for this frame, each raised by <paramref name="offsetY"/>.
    /// </summary>
    public static void GizmosDrawRect(Vector3 v1, Vector3 v2, Vector3 v3, Vector3 v4, Color color, float offsetY = 0) =>
        new DebugPen(color, Lift: offsetY).Outline(v1, v2, v3, v4);

    /// <summary>For editing tools; a running game accepts the call and does nothing.</summary>
    public static void GizmosDrawLabel(params object?[] arguments)
    {
    }

    /// <inheritdoc cref="GizmosDrawLabel"/>
    public static void GizmosDrawGrid(params object?[] arguments)
    {
    }

    /// <inheritdoc cref="GizmosDrawLabel"/>
    public static void HierarchySelect(params object?[] arguments)
    {
    }

    /// <summary>For editing tools; in a running game nothing is selected.</summary>
    public static string[] Editor_GetSelectFiles(string? thePath, bool bDepth) => StringListEmpty;

    /// <summary>The patterns match UTF-16 code units, so a character beyond the basic plane is replaced twice.</summary>
    public static string? FilterEmoji(string? srcStr, string? filterStr) =>
        string.IsNullOrEmpty(srcStr) || string.IsNullOrEmpty(filterStr)
            ? srcStr
            : EmojiPatterns.Aggregate(srcStr, (text, pattern) => Regex.Replace(text, pattern, _ => filterStr));

    /// <summary>Puts the text on the system clipboard; false, and nothing copied, for nil or an empty text.</summary>
    public static bool CopyStrToSystemClipboard(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return false;
        Application.clipboard = str;
        return true;
    }

    /// <summary>The Base64 text of the text's UTF-8 bytes.</summary>
    public static string Base64Encode(string content) => Convert.ToBase64String(Encoding.UTF8.GetBytes(content));

    /// <summary>The UTF-8 text that the Base64 text holds; malformed Base64 is an error.</summary>
    public static string Base64Decode(string content) => Encoding.UTF8.GetString(Convert.FromBase64String(content));

    /// <summary>
    /// The text's UTF-8 bytes, each XORed with the low 8 bits of the key's characters in turn. An empty key is an error.
    /// </summary>
    public static byte[] XOREncode(string content, string cryptKey)
    {
        var bytes = Encoding.UTF8.GetBytes(content);
        KeywordCipher.Xor(bytes, cryptKey);
        return bytes;
    }

    /// <summary>Decodes <paramref name="content"/> in place and returns it as text.</summary>
    public static string XORDecode(byte[] content, string cryptKey)
    {
        KeywordCipher.Xor(content, cryptKey);
        return Encoding.UTF8.GetString(content);
    }

    /// <summary>Writes XOR bytes for encoding 1, else Base64 text. A failure is logged and spares the old file.</summary>
    public static bool WriteFileWithEndocde(string filepath, string content, int encodeType, string? cryptKey)
    {
        try
        {
            return RkFileUtil.FileWriteBytes(filepath, encodeType == XorEncoding
                ? XOREncode(content, cryptKey ?? "")
                : Encoding.ASCII.GetBytes(Base64Encode(content)));
        }
        catch (Exception error)
        {
            return RkFileUtil.FailedWithTrace(error);
        }
    }

    /// <summary>False, without a log line, for a file that is missing or cannot be decoded.</summary>
    public static bool ReadFileWithEndocde(string filepath, int decodeType, string? cryptKey, out string result)
    {
        result = "";
        try
        {
            if (!RkFileUtil.FileExists(filepath))
                return false;
            result = decodeType == XorEncoding
                ? XORDecode(File.ReadAllBytes(filepath), cryptKey ?? "")
                : Base64Decode(RkFileUtil.FileReadText(filepath));
            return true;
        }
        catch (Exception)
        {
            // Scripts use this to probe for a file that may be absent, damaged or of another version, and false is the
            // whole answer they want: a log line for each probe would only be noise. The caller logs what matters to it.
            return false;
        }
    }

    /// <inheritdoc cref="KeywordCipher.DecodeBlock"/>
    public static bool DecodeCryptKeyword(
        byte[]? bytesEncode, string? cryptKey, bool bCheckMd5, bool bDecode, out string result) =>
        KeywordCipher.DecodeBlock(bytesEncode, cryptKey ?? "", bCheckMd5, bDecode, out result);

    /// <summary>
    /// Reads a keyword file and decodes it as <see cref="DecodeCryptKeyword"/> does; false, with an empty text, for a file that
    /// is missing or cannot be read.
    /// </summary>
    public static bool ReadCryptKeyWordFile(string path, string? cryptKey, bool bCheckMd5, bool bDecode, out string result)
    {
        try
        {
            return DecodeCryptKeyword(RkFileUtil.FileReadBytes(path), cryptKey, bCheckMd5, bDecode, out result);
        }
        catch (Exception)
        {
            // As in ReadFileWithEndocde: an unreadable or undecodable file is an answer for the caller, not a fault here.
            result = "";
            return false;
        }
    }

    /// <summary>An unpredictable signed 32-bit number, in decimal.</summary>
    public static string GetCryptRandomString() =>
        BitConverter.ToInt32(RandomNumberGenerator.GetBytes(sizeof(int))).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The HMAC-SHA256 of the text's UTF-8 bytes under the key's UTF-8 bytes, as 64 lower-case hexadecimal digits.
    /// </summary>
    public static string Sha256HMAC(string key, string content) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(content)));

    /// <summary>Signs data with a key derived from the format: {0} is the access key, {1} the time, {2} the expiration.</summary>
    public static string GetSha256Sign(string keyFormat, string ak, string sk, string data, int expiration, long timestamp) =>
        Sha256HMAC(Sha256HMAC(sk, string.Format(CultureInfo.InvariantCulture, keyFormat, ak, timestamp, expiration)), data);
}
