using Kiln.Media;

namespace Lantern.Tests.Platform;

/// <summary>Speakers that take a sixtieth of a second from the mixer at the end of each frame, and keep it.</summary>
internal sealed class RecordingSpeakers : ISoundOutput
{
    private readonly List<float> _samples = [];

    public bool IsOpen { get; private set; }

    public Machine Connect(Machine machine) => machine with { Speakers = this };

    public bool Open(Action<Span<float>> mix)
    {
        Loop.Register(Phase.Present, () =>
        {
            var block = new float[ISoundOutput.Rate / 60 * ISoundOutput.Channels];
            mix(block);
            _samples.AddRange(block);
        });
        return IsOpen = true;
    }

    /// <summary>What one channel plays in the coming seconds, after a frame in which changes settle.</summary>
    public Recording Listen(TestGame game, double seconds = 0.25, int channel = 0)
    {
        game.Step();
        _samples.Clear();
        game.RunFor(seconds);
        return new Recording([.. _samples.Where((_, index) => index % ISoundOutput.Channels == channel)]);
    }

    internal sealed record Recording(float[] Samples)
    {
        public double Peak => Samples.Max(MathF.Abs);

        public double Hertz =>
            Steps.Count(step => step.First <= 0 && step.Second > 0) * (double)ISoundOutput.Rate / Samples.Length;

        /// <summary>A click is a jump from one sample to the next.</summary>
        public double LargestJump => Steps.Max(step => MathF.Abs(step.Second - step.First));

        private IEnumerable<(float First, float Second)> Steps => Samples.Zip(Samples.Skip(1));

        public void AssertTone(double hertz, double peak)
        {
            Assert.Equal(hertz, Hertz, tolerance: 8);
            Assert.Equal(peak, Peak, tolerance: 0.04);
        }
    }
}
