/*
 * Draws one camera's decals, trails and particles as blended quads, on top of the meshes already
 * in the framebuffer. DrawEffects opens a pass on the shared QuadBatch, lets the three draw
 * methods fill it, then closes it and adds its counts to the frame's statistics. Each draw method
 * skips what the camera's layers exclude, sets the quad state for a system, then adds its corners
 * in world space. State has to be set before the quads it applies to, because a change makes the
 * batch draw what is pending under the old state.
 */
using System.Numerics;
using Engine.Rendering;
using Color = Engine.Mathematics.Color;

namespace Engine.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    private void DrawEffects(Camera i_Camera, in Matrix4x4 i_ViewProjection)
    {
        // DrawCamera calls this method when both the batch and the cache exist, which is what the
        // null-forgiving operators here and in SetQuadState rely on.
        var quads = m_Quads!;
        quads.Begin(i_ViewProjection);
        // Quads test depth but do not write it, so submission order decides overlap: trails blend
        // over decals, and particles over both.
        DrawDecals(i_Camera, quads);
        DrawTrails(i_Camera, quads);
        DrawParticles(i_Camera, quads);
        quads.End();
        // Read after End, whose flush adds the last pending quads to the counts. Begin zeroes them
        // for each camera, so they are summed here.
        m_DrawCalls += quads.DrawCalls;
        // The effects' own shader is bound once for the camera.
        m_SetPassCalls += 1;
        m_Triangles += quads.QuadsDrawn * 2;
    }

    /// <summary>Quad state from an effect's material; without a texture, <paramref name="i_DefaultTexture"/> (none: plain colour).</summary>
    private void SetQuadState(QuadBatch i_Quads, Material? i_Material, Texture? i_DefaultTexture) =>
        i_Quads.SetState(
            m_Cache!.GetTexture(i_Material?.MainTexture ?? i_DefaultTexture),
            i_Material?.Color ?? Color.White,
            i_Material?.Blend ?? MaterialBlend.Alpha);

    private void DrawDecals(Camera i_Camera, QuadBatch i_Quads)
    {
        var systems = m_World.DecalSystems;
        for (int s = 0; s < systems.Count; s++)
        {
            var decals = systems[s];
            if (!i_Camera.DrawsLayer(decals.SceneObject.Layer)) continue;
            SetQuadState(i_Quads, decals.Material, m_DefaultSprite);
            foreach (ref readonly var decal in decals.Slots)
                if (decal.Active) i_Quads.AddQuad(decal.Position, decal.HalfRight, decal.HalfUp, decal.Color);
        }
    }

    private void DrawParticles(Camera i_Camera, QuadBatch i_Quads)
    {
        var right = i_Camera.Transform.Right;
        var up = i_Camera.Transform.Up;
        var systems = m_World.ParticleSystems;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            // Skipping an empty system before setting state also avoids a needless flush of the
            // pending quads.
            if (system.ParticleCount == 0 || !i_Camera.DrawsLayer(system.SceneObject.Layer)) continue;
            SetQuadState(i_Quads, system.Material, m_DefaultSprite);
            bool local = system.SimulationSpace == ParticleSpace.Local;
            var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
            foreach (ref readonly var particle in system.Particles)
            {
                // A local system's transform moves the centre alone; the quad's size and facing
                // come from the particle and the camera, so scaling the object does not enlarge
                // its particles.
                var center = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
                float half = particle.Size * 0.5f;
                i_Quads.AddQuad(center, right * half, up * half, particle.Color);
            }
            // Counted per camera: 100 particles seen by two cameras add 200.
            m_Particles += system.ParticleCount;
        }
    }

    /// <summary>Each trail is a ribbon of quads from its oldest point to the object, turned to face the camera.</summary>
    private void DrawTrails(Camera i_Camera, QuadBatch i_Quads)
    {
        var eye = i_Camera.Transform.Position;
        var trails = m_World.Trails;
        for (int t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            // An emitting trail gains the object's current position as its last point, so one
            // recorded point is already enough for a segment.
            int points = trail.PointCount + (trail.Emitting ? 1 : 0);
            if (points < 2 || !i_Camera.DrawsLayer(trail.SceneObject.Layer)) continue;
            SetQuadState(i_Quads, trail.Material, null);
            TrailCorner(trail, 0, out var previous, out float previousAge);
            for (int i = 1; i < points; i++)
            {
                TrailCorner(trail, i, out var next, out float nextAge);
                var along = next - previous;
                var side = Vector3.Cross(along, eye - previous);
                // The cross product vanishes when two points coincide or the segment points
                // straight at the eye; normalizing it would give NaN corners, so that segment is
                // left out.
                if (side.LengthSquared() > 1e-12f)
                {
                    // Half length, because the width is laid out on both sides of the line: a
                    // width of 2 puts each edge 1 unit away.
                    side = Vector3.Normalize(side) * 0.5f;
                    var fromSide = side * Lerp(trail.StartWidth, trail.EndWidth, previousAge);
                    var toSide = side * Lerp(trail.StartWidth, trail.EndWidth, nextAge);
                    i_Quads.AddQuad(
                        previous - fromSide, previous + fromSide, next + toSide, next - toSide,
                        Color.Lerp(trail.StartColor, trail.EndColor, previousAge),
                        Color.Lerp(trail.StartColor, trail.EndColor, nextAge));
                }
                // Advances even past a skipped segment, so the next one starts at this point.
                previous = next;
                previousAge = nextAge;
            }
        }
    }

    /// <summary>Corner <paramref name="i_Index"/> of a ribbon: the recorded points, then the object itself while it emits.</summary>
    private static void TrailCorner(LineTrail i_Trail, int i_Index, out Vector3 o_Position, out float o_Age)
    {
        if (i_Index < i_Trail.PointCount)
        {
            var point = i_Trail.GetPoint(i_Index);
            o_Position = point.Position;
            o_Age = i_Trail.NormalizedAge(point);
            return;
        }
        // Age 0 gives the live end the start width and start colour.
        o_Position = i_Trail.Transform.Position;
        o_Age = 0f;
    }

    /// <summary>
    /// Not clamped: from 2 to 0 at 0.25 gives 1.5, and a factor above 1 would overshoot.
    /// </summary>
    private static float Lerp(float i_From, float i_To, float i_T) => i_From + (i_To - i_From) * i_T;
}
