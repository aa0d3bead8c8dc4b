using System.Collections.Concurrent;
using Kiln.Desktop;

namespace Lantern.Tests.Platform;

/// <summary>Small sound and video files, encoded once for all tests.</summary>
internal static class MediaFiles
{
    private static readonly ConcurrentDictionary<string, byte[]> Made = [];

    /// <summary>One second, 32 x 16: red and then blue above, green below; a 400 Hz tone at half volume.</summary>
    public static byte[] Video(string extension) => Encode(extension,
        "color=red:s=32x16:r=10:d=1,drawbox=c=blue:t=fill:enable='gte(t,0.5)',drawbox=y=8:c=lime:t=fill[out0];"
        + "aevalsrc='0.5*sin(800*PI*t)':c=stereo:s=48000:d=1[out1]");

    /// <summary>At half volume: 400 Hz, and in a second channel 1000 Hz.</summary>
    public static byte[] Tone(string extension, double seconds, int rate = 44100, bool stereo = false) =>
        Encode(extension, $"aevalsrc='0.5*sin(800*PI*t){(stereo ? "|0.5*sin(2000*PI*t)" : "")}':s={rate}:d={seconds}");

    private static byte[] Encode(string extension, string source) => Made.GetOrAdd(source + extension, _ =>
    {
        using var folder = new TempFolder();
        string file = folder[$"made{extension}"];
        ChildProgram.Run("ffmpeg", ["-nostdin", "-v", "error", "-f", "lavfi", "-i", source, file], _ => { }, default);
        return File.ReadAllBytes(file);
    });
}
