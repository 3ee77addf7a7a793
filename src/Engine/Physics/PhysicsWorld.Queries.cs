/*
 * Answers raycasts, sphere sweeps and sphere overlaps against the simulation's broad-phase tree.
 * The short overloads pass on to the full ones with every layer allowed. A cast is validated and
 * normalised by TryPrepareCast, then the tree calls the filter delegates to decide which proxies
 * count; an overlap gathers candidates by bounding box and tests each one exactly. The mask,
 * trigger mode and candidate list are fields shared by these queries, so one query must finish
 * before another begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Below this radius SphereCast becomes a plain ray, while CollectOverlaps raises the radius to
    /// it, so a radius of zero is valid in both.
    /// </summary>
    private const float k_MinimumQueryRadius = 1e-5f;

    private readonly List<IDynamicTreeProxy> m_Candidates = new(64);
    /// <summary>
    /// The constructor binds these four once, so a query hands the tree a ready delegate instead of
    /// creating one per call.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre m_RayPre;
    private readonly DynamicTree.RayCastFilterPost m_RayPost;
    private readonly DynamicTree.SweepCastFilterPre m_SweepPre;
    private readonly DynamicTree.SweepCastFilterPost m_SweepPost;
    /// <summary>
    /// The filter callbacks receive only the proxy, so the mask and trigger mode reach AcceptsProxy
    /// through these fields. They must be set before the tree or the candidates are examined.
    /// </summary>
    private LayerMask m_QueryMask;
    private QueryTriggers m_QueryTriggers;

    /// <summary>The closest collider along the ray, skipping any collider the ray starts inside.</summary>
    /// <param name="i_Direction">Any length but zero (a zero direction hits nothing).</param>
    public bool Raycast(Vector3 i_Origin, Vector3 i_Direction, out RaycastHit o_Hit, float i_MaxDistance = float.PositiveInfinity) =>
        Raycast(i_Origin, i_Direction, out o_Hit, i_MaxDistance, LayerMask.Everything);

    public bool Raycast(Vector3 i_Origin, Vector3 i_Direction, out RaycastHit o_Hit, float i_MaxDistance, LayerMask i_Mask,
        QueryTriggers i_Triggers = QueryTriggers.Collide)
    {
        o_Hit = default;
        if (!TryPrepareCast(i_Origin, i_Direction, i_MaxDistance, i_Mask, i_Triggers, out var direction)) return false;
        var origin = i_Origin.ToJitter();
        var tree = m_World.DynamicTree;
        // An infinite distance takes the library overload without a limit; both branches fill the
        // same out variables.
        bool found = float.IsPositiveInfinity(i_MaxDistance)
            ? tree.RayCast(origin, direction, m_RayPre, m_RayPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin, direction, i_MaxDistance, m_RayPre, m_RayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        // The direction has unit length, so lambda is the distance itself. From (0, 1, 0) along
        // (0, -2, 0), a floor at height 0 gives lambda 1 and the point (0, 0, 0).
        o_Hit = new RaycastHit(shape.Owner, (origin + direction * lambda).ToNumerics(), normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>
    /// Sweeps a sphere along the direction and reports the first collider it touches, skipping colliders the
    /// sphere already overlaps where it starts. <see cref="RaycastHit.Distance"/> is how far the centre moved.
    /// </summary>
    public bool SphereCast(Vector3 i_Origin, float i_Radius, Vector3 i_Direction, out RaycastHit o_Hit, float i_MaxDistance = float.PositiveInfinity) =>
        SphereCast(i_Origin, i_Radius, i_Direction, out o_Hit, i_MaxDistance, LayerMask.Everything);

    public bool SphereCast(Vector3 i_Origin, float i_Radius, Vector3 i_Direction, out RaycastHit o_Hit, float i_MaxDistance, LayerMask i_Mask,
        QueryTriggers i_Triggers = QueryTriggers.Collide)
    {
        // Must come before the comparison below, or a negative radius would count as tiny and be
        // cast as a ray.
        RequireRadius(i_Radius);
        if (i_Radius < k_MinimumQueryRadius) return Raycast(i_Origin, i_Direction, out o_Hit, i_MaxDistance, i_Mask, i_Triggers);
        o_Hit = default;
        if (!TryPrepareCast(i_Origin, i_Direction, i_MaxDistance, i_Mask, i_Triggers, out var direction)) return false;
        var origin = i_Origin.ToJitter();
        var tree = m_World.DynamicTree;
        bool found = float.IsPositiveInfinity(i_MaxDistance)
            ? tree.SweepCastSphere(i_Radius, origin, direction, m_SweepPre, m_SweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : tree.SweepCastSphere(i_Radius, origin, direction, i_MaxDistance, m_SweepPre, m_SweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        // The library's normal points from the moving sphere into the collider: turn it to face out of the collider.
        var surfaceNormal = -JVector.NormalizeSafe(normal, 1e-12f);
        // The point lies on the collider, but lambda is the travel of the centre: radius 0.5
        // dropped from height 3 onto a floor at 0 gives 2.5.
        o_Hit = new RaycastHit(shape.Owner, pointB.ToNumerics(), surfaceNormal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="o_Results"/> with colliders that overlap the sphere and returns how many were written,
    /// never more than the buffer holds. The order is not defined.
    /// </summary>
    public int OverlapSphere(Vector3 i_Center, float i_Radius, Collider[] o_Results) =>
        OverlapSphere(i_Center, i_Radius, o_Results, LayerMask.Everything);

    public int OverlapSphere(Vector3 i_Center, float i_Radius, Collider[] o_Results, LayerMask i_Mask, QueryTriggers i_Triggers = QueryTriggers.Collide)
    {
        // Null is refused here because CollectOverlaps takes a null buffer to mean "count only".
        ArgumentNullException.ThrowIfNull(o_Results);
        return CollectOverlaps(i_Center, i_Radius, i_Mask, i_Triggers, o_Results, o_Results.Length);
    }

    /// <summary>Whether any collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 i_Center, float i_Radius) => CheckSphere(i_Center, i_Radius, LayerMask.Everything);

    /// <summary>
    /// A limit of 1 ends the search at the first overlap.
    /// </summary>
    public bool CheckSphere(Vector3 i_Center, float i_Radius, LayerMask i_Mask, QueryTriggers i_Triggers = QueryTriggers.Collide) =>
        CollectOverlaps(i_Center, i_Radius, i_Mask, i_Triggers, null, 1) > 0;

    private int CollectOverlaps(Vector3 i_Center, float i_Radius, LayerMask i_Mask, QueryTriggers i_Triggers, Collider[]? o_Results, int i_Limit)
    {
        Mathematics.MathX.RequireFinite(i_Center, nameof(i_Center));
        RequireRadius(i_Radius);
        if (i_Limit <= 0) return 0;
        m_QueryMask = i_Mask;
        m_QueryTriggers = i_Triggers;
        // Used for the box, the sphere and the exact test alike, so that all three agree.
        float radius = MathF.Max(i_Radius, k_MinimumQueryRadius);
        var center = i_Center.ToJitter();
        var box = new JBoundingBox(center - new JVector(radius), center + new JVector(radius));
        // The sink only appends, so leftovers would be tested again.
        m_Candidates.Clear();
        var sink = new ProxySink(m_Candidates);
        m_World.DynamicTree.Query(ref sink, box);

        var sphere = SupportPrimitives.CreateSphere(radius);
        int count = 0;
        // Stops at the limit: with five overlaps and a buffer of three, three are written. Slots
        // past the returned count keep their old contents.
        for (int i = 0; i < m_Candidates.Count && count < i_Limit; i++)
        {
            // The box reaches past the sphere at its corners, so each candidate needs the exact
            // test. AcceptsProxy goes first: it is cheaper, and it proves the type that the casts
            // rely on.
            if (!AcceptsProxy(m_Candidates[i]) || !ShapeOverlap.Test(sphere, center, radius, (ColliderShape)m_Candidates[i])) continue;
            if (o_Results is not null) o_Results[count] = ((ColliderShape)m_Candidates[i]).Owner;
            count++;
        }
        // Keeps the reused list from holding on to shapes between queries.
        m_Candidates.Clear();
        return count;
    }

    private bool TryPrepareCast(Vector3 i_Origin, Vector3 i_Direction, float i_MaxDistance, LayerMask i_Mask, QueryTriggers i_Triggers, out JVector o_Direction)
    {
        Mathematics.MathX.RequireFinite(i_Origin, nameof(i_Origin));
        Mathematics.MathX.RequireFinite(i_Direction, nameof(i_Direction));
        // NaN fails every comparison, so it needs its own test; positive infinity passes and means
        // no limit.
        if (float.IsNaN(i_MaxDistance) || i_MaxDistance < 0f)
            throw new ArgumentOutOfRangeException(nameof(i_MaxDistance), i_MaxDistance, "the distance must not be negative");
        o_Direction = default;
        float length = i_Direction.Length();
        // Comes after the checks, so invalid arguments throw even when the cast could hit nothing.
        // It also avoids dividing by a length near zero.
        if (length < 1e-12f || i_MaxDistance == 0f) return false;
        o_Direction = (i_Direction / length).ToJitter();
        m_QueryMask = i_Mask;
        m_QueryTriggers = i_Triggers;
        return true;
    }

    private static void RequireRadius(float i_Radius)
    {
        if (!float.IsFinite(i_Radius) || i_Radius < 0f)
            throw new ArgumentOutOfRangeException(nameof(i_Radius), i_Radius, "the radius must be finite and not negative");
    }

    /// <summary>
    /// The type test comes first because the other two conditions read the shape's owner.
    /// </summary>
    private bool AcceptsProxy(IDynamicTreeProxy i_Proxy) =>
        i_Proxy is ColliderShape shape
        && m_QueryMask.Contains(shape.Owner.Layer)
        && (m_QueryTriggers == QueryTriggers.Collide || !shape.Owner.IsTrigger);

    // A cast reports nothing it starts inside of: the library marks those hits with a zero distance.
    private static bool AcceptsRayHit(DynamicTree.RayCastResult i_Result) => i_Result.Lambda > 0f;

    /// <summary>
    /// Refusing the hit inside the cast, not afterwards, lets the tree still report a collider
    /// farther along.
    /// </summary>
    private static bool AcceptsSweepHit(DynamicTree.SweepCastResult i_Result) => i_Result.Lambda > 0f;
}
