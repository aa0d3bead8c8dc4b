/*
 * Reads video files by running external programs and collecting their standard output. Probe comes
 * first: it asks ffprobe for JSON and reduces it to a VideoFormat, which DecodePictures then uses
 * for the rate and size of its raw frames. DecodeSound needs only the file. The callers' callbacks
 * receive blocks that need not end at a frame or sample boundary.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kiln.Media;

namespace Kiln.Desktop;

/// <summary>Decodes video with the programs ffprobe and ffmpeg, found on the search path unless a folder is given.</summary>
public sealed class FfmpegCodec(string folder = "") : IVideoCodec
{
    /// <summary>
    /// Stands in when the file states no usable rate.
    /// </summary>
    private const double UsualPictureRate = 30;
    private const double HighestPictureRate = 120;

    public VideoFormat Probe(string file, CancellationToken cancel)
    {
        const string Entries = "stream=codec_type,width,height,avg_frame_rate:stream_side_data=rotation:format=duration";
        var answer = new MemoryStream();
        Run("ffprobe", [.. Reading(file), "-show_entries", Entries, "-of", "json"], answer.Write, cancel);
        return ReadFormat(JsonNode.Parse(answer.ToArray())!);
    }

    public void DecodePictures(string file, VideoFormat format, Action<ReadOnlySpan<byte>> write, CancellationToken cancel)
    {
        // Pictures come at a constant rate, bottom row first, four bytes a pixel: 640 x 360 takes
        // 921,600 bytes. Invariant formatting matters because a decimal comma would end the fps
        // filter.
        string filters = FormattableString.Invariant($"fps={format.PictureRate},scale={format.Width}:{format.Height},vflip");
        Decode(file, ["-map", "0:v:0", "-vf", filters, "-pix_fmt", "rgba", "-f", "rawvideo"], write, cancel);
    }

    public void DecodeSound(string file, Action<ReadOnlySpan<byte>> write, CancellationToken cancel)
    {
        // The output is interleaved little-endian floats, already at the mixer's channel count and
        // rate.
        string[] output = ["-map", "0:a:0", "-ac", $"{ISoundOutput.Channels}", "-ar", $"{ISoundOutput.Rate}", "-f", "f32le"];
        Decode(file, output, write, cancel);
    }

    // Left to itself ffmpeg takes a name for an address, and follows a playlist to other files and to the network.
    private static string[] Reading(string file) =>
        ["-v", "error", "-protocol_whitelist", "file", "-format_whitelist", "mov,matroska,ogg", "-i", $"file:{file}"];

    private static VideoFormat ReadFormat(JsonNode probed)
    {
        JsonNode pictures = StreamOf(probed, "video") ?? throw new InvalidDataException("it has no pictures");
        // A size that is not stated becomes 0. With a rotation of -90, 1920 x 1080 is reported as
        // 1080 x 1920; a half turn changes nothing.
        var (width, height) = ((int?)pictures["width"] ?? 0, (int?)pictures["height"] ?? 0);

        // A phone held upright stores its pictures lying down, and the decoder turns them.
        if (pictures["side_data_list"]?.AsArray().Any(data => Math.Abs((int?)data?["rotation"] ?? 0) % 180 == 90) == true)
            (width, height) = (height, width);

        double rate = PictureRate((string?)pictures["avg_frame_rate"]);
        double duration = Number((string?)probed["format"]?["duration"]);
        return new VideoFormat(width, height, rate, duration, HasSound: StreamOf(probed, "audio") is not null);
    }

    /// <summary>
    /// "30000/1001" gives about 29.97 and "240/1" is capped at 120. "0/0" gives NaN, which is not
    /// above 0, so the usual rate is taken.
    /// </summary>
    private static double PictureRate(string? fraction) =>
        fraction?.Split('/') is [var count, var seconds] && Number(count) / Number(seconds) is var rate and > 0
            ? Math.Min(rate, HighestPictureRate)
            : UsualPictureRate;

    private static JsonNode? StreamOf(JsonNode probed, string type) =>
        probed["streams"]?.AsArray().FirstOrDefault(stream => (string?)stream?["codec_type"] == type);

    /// <summary>
    /// Missing or unreadable text counts as 0, so an unknown duration is 0 too.
    /// </summary>
    private static double Number(string? text) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out double number) ? number : 0;

    /// <summary>
    /// The program must not read the game's console, stops at the first error, and writes to its
    /// standard output.
    /// </summary>
    private void Decode(string file, string[] output, Action<ReadOnlySpan<byte>> write, CancellationToken cancel) =>
        Run("ffmpeg", ["-nostdin", "-xerror", .. Reading(file), .. output, "pipe:1"], write, cancel);

    /// <summary>
    /// Combining with an empty folder leaves the bare name, which the system then looks up on the
    /// search path.
    /// </summary>
    private void Run(string program, string[] arguments, Action<ReadOnlySpan<byte>> write, CancellationToken cancel) =>
        ChildProgram.Run(Path.Combine(folder, program), arguments, write, cancel);
}
