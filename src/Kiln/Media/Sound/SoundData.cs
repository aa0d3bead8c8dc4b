/*
 * Checks a sound's format, channels and rate, then settles how it will be played. Each call of
 * Open starts a separate reading: a short sound's readings share one decoded array, while a long
 * sound's go back to the codec with the compressed file.
 */
namespace Kiln.Media;

/// <summary>What a clip holds: a short sound as samples, a long one as its file, to be decoded as it plays.</summary>
internal sealed record SoundData(int Channels, int Rate, long Frames, bool IsStreamed, Func<ISampleReader> Open)
{
    private const int LongestDecodedSeconds = 10;
    private const int HighestRate = 384000;

    /// <exception cref="InvalidDataException">The file cannot be played.</exception>
    public static SoundData Read(byte[] file, ISoundCodec codec)
    {
        SoundFormat format = FormatOf(file) ?? throw new InvalidDataException("it is no WAV, Ogg Vorbis or MP3 sound");
        ISampleReader reader = codec.Open(file, format);
        var (channels, rate, frames) = (reader.Channels, reader.Rate, reader.Frames);
        if (channels is not (1 or 2) || rate is < 1 or > HighestRate)
            throw new InvalidDataException($"it has {channels} channels at {rate} Hz; only mono and stereo sound can be played");

        // At 48000 Hz the limit is 480000 frames. An unknown length is given as 0, so such a sound
        // is decoded whole, however long it is.
        if (frames > (long)LongestDecodedSeconds * rate)
            return new SoundData(channels, rate, frames, IsStreamed: true, () => codec.Open(file, format));

        float[] samples = ReadAll(reader);
        // The length comes from the samples decoded, not from the reader's figure, which may be 0.
        return new SoundData(
            channels, rate, samples.Length / channels, IsStreamed: false, () => new StoredSamples(samples, channels, rate));
    }

    public static SoundFormat? FormatOf(ReadOnlySpan<byte> file) => file switch
    {
        _ when file.StartsWith("RIFF"u8) => SoundFormat.Wav,
        _ when file.StartsWith("OggS"u8) => SoundFormat.Vorbis,
        _ when file.StartsWith("ID3"u8) => SoundFormat.Mp3,
        [0xFF, >= 0xE0, ..] => SoundFormat.Mp3,
        _ => null,
    };

    private static float[] ReadAll(ISampleReader reader)
    {
        // Only a starting capacity: the list grows when the length was unknown.
        var samples = new List<float>((int)Math.Max(0, reader.Frames) * reader.Channels);
        var block = new float[4096];
        while (reader.Read(block) is var count and > 0)
            samples.AddRange(block.AsSpan(0, count));
        return [.. samples];
    }
}
