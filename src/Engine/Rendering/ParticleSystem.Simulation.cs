/*
 * Moves a particle system forward by one time step and gives birth to its particles. Update,
 * FixedUpdate and SimulateSelf call Advance, which first ages the live particles, then emits for
 * the stretch of the cycle just covered, so newborns start at age zero and are not moved until the
 * next step. Live particles fill the first ParticleCount slots of m_Particles, and both removal
 * and birth keep that range free of gaps. Emit skips the cycle and calls CaptureEmitter and Spawn
 * itself.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Fraction of a birth carried between windows: at rate 10, a 0.25 s window gives 2.5, so two
    /// are born and 0.5 waits. Restart zeroes it.
    /// </summary>
    private float m_EmissionDebt;

    /// <summary>Where births happen this step: the emitter's placement in the simulation space.</summary>
    private readonly record struct EmitterPlacement(Vector3 Position, Quaternion Rotation);

    /// <summary>
    /// Ageing runs even when nothing is emitting, so particles play out after Stop or a lone Emit.
    /// </summary>
    private void Advance(float i_Seconds)
    {
        if (i_Seconds <= 0f) return;
        AgeParticles(i_Seconds);
        if (IsEmitting) EmitForCycle(i_Seconds);
        if (IsPlaying && !IsEmitting && ParticleCount == 0) IsPlaying = false;
    }

    private void AgeParticles(float i_Seconds)
    {
        var gravity = new Vector3(0f, -k_Gravity * GravityModifier, 0f);
        // Positions are in emitter space here, so world down is turned by the inverse rotation to
        // keep the pull vertical in the world.
        if (SimulationSpace == ParticleSpace.Local) gravity = Vector3.Transform(gravity, Quaternion.Conjugate(Transform.Rotation));
        float endSize = EndSizeMultiplier;
        var endColor = EndColor;
        int i = 0;
        while (i < ParticleCount)
        {
            ref var particle = ref m_Particles[i];
            particle.Age += i_Seconds;
            if (particle.Age >= particle.Lifetime)
            {
                // Order does not matter: the last particle fills the gap.
                particle = m_Particles[--ParticleCount];
                // Leaves i alone, because the particle moved into this slot has not been aged yet.
                continue;
            }
            particle.Velocity += gravity * i_Seconds;
            particle.Position += particle.Velocity * i_Seconds;
            float t = particle.Age / particle.Lifetime;
            // Worked from StartSize, not the last Size, so steps do not compound: with an end
            // multiplier of 0.5, half a life gives 0.75 of the start size.
            particle.Size = particle.StartSize * (1f + (endSize - 1f) * t);
            particle.Color = particle.StartColor * Color.LerpUnclamped(Color.White, endColor, t);
            i++;
        }
    }

    /// <summary>
    /// A step may cross the end of a cycle. With Duration 5, going from 4.5 by 1 s covers [4.5, 5),
    /// then wraps to [0, 0.5).
    /// </summary>
    private void EmitForCycle(float i_Seconds)
    {
        float from = PlaybackTime;
        float to = from + i_Seconds;
        var placement = CaptureEmitter();
        while (true)
        {
            float windowEnd = MathF.Min(to, Duration);
            EmitWindow(from, windowEnd, placement);
            if (to < Duration)
            {
                PlaybackTime = to;
                return;
            }
            if (!Looping)
            {
                PlaybackTime = Duration;
                IsEmitting = false;
                return;
            }
            to -= Duration;
            from = 0f;
        }
    }

    /// <summary>Births due in [<paramref name="i_From"/>, <paramref name="i_To"/>) of the cycle: the steady rate, then bursts.</summary>
    private void EmitWindow(float i_From, float i_To, EmitterPlacement i_Placement)
    {
        m_EmissionDebt += MathF.Max(EmissionRate, 0f) * (i_To - i_From);
        int due = (int)m_EmissionDebt;
        // Whole births leave the debt before the capacity check, so those that find no room are
        // lost, not postponed.
        m_EmissionDebt -= due;
        for (int b = 0; b < m_Bursts.Count; b++)
        {
            var burst = m_Bursts[b];
            if (burst.Time >= i_From && burst.Time < i_To) due += burst.Count;
        }
        // Must precede the loop, which would spawn nothing into an empty array.
        if (due > 0) EnsureStorage();
        for (int n = 0; n < due && ParticleCount < m_Particles.Length; n++) Spawn(i_Placement);
    }

    private EmitterPlacement CaptureEmitter() => SimulationSpace == ParticleSpace.World
        ? new EmitterPlacement(Transform.Position, Transform.Rotation)
        : new EmitterPlacement(Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// The caller must ensure a free slot. The order of random draws decides what a given seed
    /// replays.
    /// </summary>
    private void Spawn(EmitterPlacement i_Placement)
    {
        PickShapePoint(out var offset, out var direction);
        ref var particle = ref m_Particles[ParticleCount++];
        particle.Position = i_Placement.Position + Vector3.Transform(offset, i_Placement.Rotation);
        particle.Velocity = Vector3.Transform(direction, i_Placement.Rotation) * StartSpeed.Evaluate(m_Random.Value);
        particle.Age = 0f;
        particle.Lifetime = MathF.Max(StartLifetime.Evaluate(m_Random.Value), 1e-3f);
        particle.StartSize = StartSize.Evaluate(m_Random.Value);
        particle.StartColor = StartColor.Evaluate(m_Random.Value);
        particle.Size = particle.StartSize;
        particle.Color = particle.StartColor;
    }

    /// <summary>A birth point and a unit direction in the emitter's own space.</summary>
    private void PickShapePoint(out Vector3 o_Offset, out Vector3 o_Direction)
    {
        if (Shape == ParticleShape.Sphere)
        {
            o_Direction = RandomUnitVector();
            // The cube root spreads points evenly through the volume: a draw of 0.125 lands at
            // half the radius.
            o_Offset = o_Direction * ShapeRadius * MathF.Cbrt(m_Random.Value);
            return;
        }
        // A point of the unit disc spreads both the birth place and the direction: at the rim the
        // direction leans out by the full cone angle, as a nozzle would throw it.
        float angle = m_Random.Value * MathF.Tau;
        // The square root evens out density over the disc's area: a draw of 0.25 gives radius 0.5.
        float radius = MathF.Sqrt(m_Random.Value);
        var disc = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        // Stops at 89 degrees because the tangent grows without bound towards 90.
        float spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathX.k_Deg2Rad);
        o_Offset = disc * ShapeRadius;
        o_Direction = Vector3.Normalize(Vector3.UnitY + disc * spread);
    }

    private Vector3 RandomUnitVector()
    {
        // Uniform height plus uniform angle covers a sphere evenly, without crowding at the poles.
        float z = m_Random.Value * 2f - 1f;
        float angle = m_Random.Value * MathF.Tau;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }
}
