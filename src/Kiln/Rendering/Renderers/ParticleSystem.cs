using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>
/// Emits, moves and draws many copies of one sprite in the xy plane. A setting that is a vector of (least, most) gives
/// each particle a random value between the two. Angles are in degrees, counter-clockwise from the x axis.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const int MostParticles = 100_000;

    /// <summary>What each particle shows; without one, each is a plain square.</summary>
    public Sprite? sprite;

    /// <summary>Starts to emit whenever it is enabled.</summary>
    public bool playOnEnable = true;

    /// <summary>Begins a new round each time one ends; otherwise it stops emitting after one.</summary>
    public bool loop = true;

    /// <summary>The length of one round of emission, in seconds.</summary>
    public float duration = 1;

    /// <summary>Particles a second.</summary>
    public float rate = 10;

    /// <summary>Particles at the start of each round.</summary>
    public int burst;

    /// <summary>More than 100,000 counts as that many.</summary>
    public int maxParticles = 1000;

    /// <summary>The size of the box around the object in which particles appear.</summary>
    public Vector2 area;

    /// <summary>How long each particle lives, in seconds, between the least and the most.</summary>
    public Vector2 lifetime = new(1, 1);

    /// <summary>Each particle's speed at the start, in units a second, between the least and the most.</summary>
    public Vector2 speed = new(1, 1);

    /// <summary>The angle in which each particle sets off, in degrees, between the least and the most.</summary>
    public Vector2 direction = new(0, 360);

    /// <summary>
    /// Each particle's width at the start, in units, between the least and the most; its height follows the sprite's shape.
    /// </summary>
    public Vector2 size = new(0.2f, 0.2f);

    /// <summary>Each particle's angle at the start, in degrees, between the least and the most.</summary>
    public Vector2 rotation;

    /// <summary>How fast each particle turns, in degrees a second, between the least and the most.</summary>
    public Vector2 spin;

    /// <summary>The pull on every particle, as a change of velocity in units a second, each second.</summary>
    public Vector2 gravity;

    /// <summary>How quickly particles slow down: after 1 / drag seconds, about a third of their speed is left.</summary>
    public float drag;

    /// <summary>What the size has been multiplied by at the end of a life.</summary>
    public float endScale = 1;

    /// <summary>The colours that a particle passes through, evenly spaced over its life.</summary>
    public Color[] colors = [Color.white];

    /// <summary>When on, particles stay behind as the object moves, and their speeds and sizes are in world units.</summary>
    public bool useWorldSpace;

    private readonly List<Particle> _particles = [];
    private float _roundTime;
    private float _owed;
    private bool _isBurstDue;

    /// <summary>True from <see cref="Play"/> until it stops, or its one round ends when it does not loop.</summary>
    public bool isEmitting { get; private set; }

    /// <summary>Whether it emits or still has particles.</summary>
    public bool isPlaying => isEmitting || _particles.Count > 0;

    /// <summary>How many particles are alive.</summary>
    public int particleCount => _particles.Count;

    public override Bounds bounds => VertexMath.Box(ToWorld, LocalBounds);

    protected override Bounds LocalBounds
    {
        get
        {
            if (_particles.Count == 0)
                return default;

            var (min, max, largest) = (_particles[0].Position, _particles[0].Position, 0f);
            foreach (ref readonly var particle in Particles)
            {
                (min, max) = (Vector2.Min(min, particle.Position), Vector2.Max(max, particle.Position));
                largest = MathF.Max(largest, particle.Size);
            }

            var reach = largest * MathF.Max(1, endScale) * new Vector2(1, Tallness).magnitude;
            return new Bounds((min + max) * 0.5f, max - min + new Vector2(reach, reach));
        }
    }

    private Span<Particle> Particles => CollectionsMarshal.AsSpan(_particles);
    private Matrix4x4 ToWorld => useWorldSpace ? Matrix4x4.Identity : transform.LocalToWorld;
    private float Tallness => sprite != null ? sprite.rect.height / sprite.rect.width : 1;

    /// <summary>Starts a new round of emission.</summary>
    public void Play() => (isEmitting, _isBurstDue, _roundTime, _owed) = (true, true, 0, 0);

    /// <summary>Ends the emission. The particles live out their time.</summary>
    public void Stop() => isEmitting = false;

    /// <summary>Takes away every particle at once; emission goes on if it was under way.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Adds particles at once, as far as there is room.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _particles.Count < Math.Min(maxParticles, MostParticles); i++)
            _particles.Add(NewParticle());
    }

    /// <summary>Lets time pass at once, as for an effect that should look as if it had been running already.</summary>
    public void Simulate(float seconds)
    {
        const float LongestStep = 1 / 30f;
        const int MostSteps = 1000;
        var steps = Math.Min((int)MathF.Ceiling(seconds / LongestStep), MostSteps);
        for (var i = 0; i < steps; i++)
        {
            Move(seconds / steps);
            if (isEmitting)
                EmitFor(seconds / steps);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
        Clear();
    }

    protected override void LateUpdate() => Simulate(Time.deltaTime);

    protected override void Draw(DrawList list, int part)
    {
        var texture = sprite != null ? sprite.texture : null;
        if (_particles.Count == 0 || (sprite != null && texture is null))
            return;

        var (uv, tallness) = (sprite != null ? sprite.uv : Quad.WholeTexture, Tallness);
        var vertices = list.AddQuads(_particles.Count, PaintWith(texture));
        for (var i = 0; i < _particles.Count; i++)
        {
            var particle = _particles[i];
            var life = particle.Age / particle.Lifetime;
            var across = Heading(particle.Angle) * (particle.Size * float.Lerp(1, endScale, life));
            var up = new Vector2(-across.y, across.x) * tallness;
            Quad.Fill(vertices.Slice(i * 4, 4), particle.Position - (across + up) * 0.5f, across, up, uv, ColorAt(life));
        }

        VertexMath.Place(vertices, ToWorld, Color.white);
    }

    private static Vector2 Heading(float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new Vector2(cos, sin);
    }

    private static float Between(Vector2 range) => Dice.Range(range.x, range.y);

    private Color ColorAt(float life)
    {
        if (colors.Length == 0)
            return Color.white;

        var place = life * (colors.Length - 1);
        var index = (int)place;
        return Color.Lerp(colors[index], colors[Math.Min(index + 1, colors.Length - 1)], place - index);
    }

    private void Move(float seconds)
    {
        var alive = 0;
        foreach (ref var particle in Particles)
        {
            particle.Advance(seconds, gravity, drag);
            if (particle.Age < particle.Lifetime)
                Particles[alive++] = particle;
        }

        CollectionsMarshal.SetCount(_particles, alive);
    }

    private void EmitFor(float seconds)
    {
        _owed += rate * seconds;
        Emit((int)_owed + (_isBurstDue ? burst : 0));
        _owed -= (int)_owed;
        _roundTime += seconds;
        _isBurstDue = _roundTime >= duration;
        if (_isBurstDue)
            (_roundTime, isEmitting) = (_roundTime - duration, loop);
    }

    private Particle NewParticle()
    {
        var position = new Vector2(area.x * Dice.Range(-0.5f, 0.5f), area.y * Dice.Range(-0.5f, 0.5f));
        var velocity = Heading(Between(direction)) * Between(speed);
        return new Particle
        {
            Position = useWorldSpace ? transform.TransformPoint(position) : position,
            Velocity = useWorldSpace ? transform.rotation * velocity : velocity,
            Size = Between(size),
            Angle = Between(rotation),
            Spin = Between(spin),
            Lifetime = MathF.Max(Between(lifetime), 1e-3f),
        };
    }
}
