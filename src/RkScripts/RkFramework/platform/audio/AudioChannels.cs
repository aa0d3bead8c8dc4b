using Kiln.Media;

namespace RkFramework;

/// <summary>The controls that the three audio channels share. A source that a script has destroyed is never picked.</summary>
internal static class AudioChannels
{
    extension(List<SoundSource> channel)
    {
        public SoundSource? FirstFree() => channel.Find(static source => source != null && !source.isPlaying);

        public bool IsAnyPlaying() => channel.Exists(static source => source.isPlaying);

        public void SetMute(bool mute)
        {
            foreach (SoundSource source in channel)
                source.mute = mute;
        }

        public void SetVolume(float volume)
        {
            foreach (SoundSource source in channel)
                source.volume = volume;
        }

        public void SetPaused(bool paused) =>
            channel.ForEach(paused ? static source => source.Pause() : static source => source.Resume());

        /// <summary>A paused source is not playing, and stays as it is.</summary>
        public void StopPlaying()
        {
            foreach (SoundSource source in channel)
            {
                if (source.isPlaying)
                    source.Stop();
            }
        }
    }
}
