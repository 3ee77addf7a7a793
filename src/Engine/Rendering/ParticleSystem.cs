using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// CPU particles drawn as camera-facing billboards. Particles are born by a steady rate and by bursts
/// over a cycle of <see cref="Duration"/> seconds (repeated when <see cref="Looping"/>), or on demand
/// with <see cref="Emit"/>; each lives its lifetime, falls with gravity, and changes size and colour
/// from its start values toward <see cref="EndSizeMultiplier"/> and <see cref="EndColor"/>.
/// Storage is fixed at <see cref="MaxParticles"/>: births beyond it are dropped; frames allocate nothing.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    /// <summary>Earth's pull, scaled by <see cref="GravityModifier"/>.</summary>
    public const float k_Gravity = 9.81f;

    /// <summary>Until the first birth: a pooled effect set up for 12 particles never carries a default-sized buffer.</summary>
    private Particle[] m_Particles = [];
    private int m_MaxParticles = 1000;
    private readonly List<ParticleBurst> m_Bursts = new(4);
    private readonly SeededRandom m_Random = new(0);
    private bool m_IsSeeded;
    private float m_Duration = 5f;
    private List<ParticleSystem>? m_ChildBuffer;

    /// <summary>How many particles can be alive at once. Lowering it keeps as many live particles as fit.</summary>
    public int MaxParticles
    {
        get => m_MaxParticles;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(MaxParticles), value, "a particle system holds at least one particle");
            if (value == m_MaxParticles) return;
            m_MaxParticles = value;
            ParticleCount = Math.Min(ParticleCount, value);
            if (m_Particles.Length > 0) ResizeStorage();
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => m_Duration;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(Duration), value, "a cycle lasts a positive time");
            m_Duration = value;
        }
    }

    public bool Looping { get; set; } = true;

    /// <summary>Start from the beginning whenever the component becomes enabled (a pooled effect replays).</summary>
    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 5f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 1f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Size at the end of life as a multiple of the start size (1: unchanged).</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Colour multiplied in at the end of life (white: unchanged; clear alpha: fade out).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiple of <see cref="k_Gravity"/> pulling particles down.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles born per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Cone half-angle in degrees (0 to 90).</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base disc or of the sphere.</summary>
    public float ShapeRadius { get; set; } = 1f;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    public ParticleUpdateMode UpdateMode { get; set; } = ParticleUpdateMode.PerFrame;

    /// <summary>Texture, tint (albedo colour) and blend of the billboards; none draws soft white dots.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// Seed of this system's random numbers; setting it restarts the sequence. Unless set, it is drawn from the
    /// scene's effect draws (<see cref="SceneRandom.Effects"/>) when the system is first enabled, so a seeded run
    /// replays its particles too, while each system keeps a sequence of its own (a busier effect does not shift
    /// another's draws).
    /// </summary>
    public int Seed
    {
        get => m_Random.Seed;
        set
        {
            m_Random.Restart(value);
            m_IsSeeded = true;
        }
    }

    /// <summary>Started and not stopped; a finished one-shot cycle ends it once its particles are gone.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Still giving birth (playing, and the cycle not over).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Frozen: nothing advances until <see cref="Play"/> or <see cref="Simulate"/>.</summary>
    public bool IsPaused { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => new(m_Particles, 0, ParticleCount);

    public IReadOnlyList<ParticleBurst> Bursts => m_Bursts;

    public void AddBurst(float i_Time, int i_Count)
    {
        if (i_Time < 0f || !float.IsFinite(i_Time)) throw new ArgumentOutOfRangeException(nameof(i_Time), i_Time, "a burst happens at a time in the cycle");
        if (i_Count < 0) throw new ArgumentOutOfRangeException(nameof(i_Count), i_Count, "a burst cannot take particles away");
        m_Bursts.Add(new ParticleBurst(i_Time, i_Count));
    }

    public void ClearBursts() => m_Bursts.Clear();

    /// <summary>Starts a new cycle, or resumes a paused system where it was.</summary>
    public void Play()
    {
        if (IsPaused)
        {
            IsPaused = false;
            return;
        }
        if (IsPlaying) return;
        Restart(i_Clear: false);
    }

    /// <summary>Stops giving birth; live particles play out unless <paramref name="i_Clear"/>.</summary>
    public void Stop(bool i_Clear = false)
    {
        IsPlaying = false;
        IsEmitting = false;
        IsPaused = false;
        if (i_Clear) Clear();
    }

    public void Pause() => IsPaused = true;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Gives birth to <paramref name="i_Count"/> particles now, whatever the state; returns how many fitted.</summary>
    public int Emit(int i_Count)
    {
        int emitted = 0;
        var placement = CaptureEmitter();
        EnsureStorage();
        for (; emitted < i_Count && ParticleCount < m_Particles.Length; emitted++) Spawn(placement);
        return emitted;
    }

    /// <summary>
    /// Advances by <paramref name="i_Seconds"/> by hand (after a restart when <paramref name="i_Restart"/>)
    /// and leaves the system paused, so only further calls move it: how a system is driven by an
    /// outside clock. With <paramref name="i_WithChildren"/> the systems below this object follow.
    /// </summary>
    public void Simulate(float i_Seconds, bool i_WithChildren = true, bool i_Restart = true)
    {
        SimulateSelf(i_Seconds, i_Restart);
        if (!i_WithChildren) return;
        m_ChildBuffer ??= new List<ParticleSystem>(4);
        m_ChildBuffer.Clear();
        SceneObject.GetComponentsInChildren(m_ChildBuffer, i_IncludeInactive: false);
        foreach (var child in m_ChildBuffer)
            if (!ReferenceEquals(child, this)) child.SimulateSelf(i_Seconds, i_Restart);
        m_ChildBuffer.Clear();
    }

    protected internal override void OnEnable()
    {
        if (!m_IsSeeded) Seed = unchecked((int)SceneRandom.Effects(Scene).NextUInt());
        // Storage is made here at the latest, so that play itself never allocates it.
        EnsureStorage();
        RenderWorld.Of(Scene).Add(this);
        if (PlayOnAwake) Restart(i_Clear: true);
    }

    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);

    protected internal override void Update()
    {
        if (UpdateMode == ParticleUpdateMode.PerFrame && !IsPaused) Advance(Time.DeltaTime);
    }

    protected internal override void FixedUpdate()
    {
        if (UpdateMode == ParticleUpdateMode.PerFixedStep && !IsPaused) Advance(Time.DeltaTime);
    }

    private void EnsureStorage()
    {
        if (m_Particles.Length == 0) ResizeStorage();
    }

    private void ResizeStorage()
    {
        var resized = new Particle[m_MaxParticles];
        Array.Copy(m_Particles, resized, ParticleCount);
        m_Particles = resized;
    }

    private void SimulateSelf(float i_Seconds, bool i_Restart)
    {
        if (i_Restart) Restart(i_Clear: true);
        IsPaused = false;
        Advance(MathF.Max(i_Seconds, 0f));
        IsPaused = true;
    }

    private void Restart(bool i_Clear)
    {
        if (i_Clear) Clear();
        PlaybackTime = 0f;
        m_EmissionDebt = 0f;
        IsPlaying = true;
        IsEmitting = true;
        IsPaused = false;
    }
}
