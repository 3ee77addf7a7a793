using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object (a tracer): it records where the object was, keeps each point for
/// <see cref="PointLifetime"/> seconds, and narrows and fades from the object back to the oldest point.
/// It starts empty whenever it is enabled, so a pooled bullet never drags its last flight along.
/// </summary>
[ExecutionOrder(10000)]
public sealed class LineTrail : Component
{
    private TrailPoint[] m_Points = new TrailPoint[32];
    private int m_First;

    /// <summary>Most points kept; the oldest go first when it is reached. Changing it clears the trail.</summary>
    public int Capacity
    {
        get => m_Points.Length;
        set
        {
            if (value < 2) throw new ArgumentOutOfRangeException(nameof(Capacity), value, "a trail keeps at least two points");
            m_Points = new TrailPoint[value];
            Clear();
        }
    }

    /// <summary>Seconds each point stays.</summary>
    public float PointLifetime { get; set; } = 0.25f;

    /// <summary>Width at the object.</summary>
    public float StartWidth { get; set; } = 0.2f;

    /// <summary>Width at the oldest point.</summary>
    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A new point is recorded once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Recording new points; when false the trail shrinks away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Texture, tint and blend of the ribbon; none draws it flat.</summary>
    public Material? Material { get; set; }

    public int PointCount { get; private set; }

    /// <summary>Point <paramref name="i_Index"/>, from the oldest (0) to the newest.</summary>
    public TrailPoint GetPoint(int i_Index)
    {
        if ((uint)i_Index >= (uint)PointCount) throw new ArgumentOutOfRangeException(nameof(i_Index), i_Index, $"the trail has {PointCount} points");
        return m_Points[(m_First + i_Index) % m_Points.Length];
    }

    /// <summary>How far through its life a point is: 0 new, 1 about to go.</summary>
    public float NormalizedAge(in TrailPoint i_Point) =>
        PointLifetime > 0f ? Math.Clamp((Time.Time - i_Point.Time) / PointLifetime, 0f, 1f) : 1f;

    public void Clear()
    {
        m_First = 0;
        PointCount = 0;
    }

    protected internal override void OnEnable()
    {
        Clear();
        RenderWorld.Of(Scene).Add(this);
    }

    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);

    /// <summary>Runs late (after movement) so the newest point is where the object ended the frame.</summary>
    protected internal override void LateUpdate()
    {
        float now = Time.Time;
        while (PointCount > 0 && now - m_Points[m_First].Time >= PointLifetime)
        {
            m_First = (m_First + 1) % m_Points.Length;
            PointCount--;
        }
        if (!Emitting) return;
        var position = Transform.Position;
        if (PointCount > 0 && Vector3.Distance(GetPoint(PointCount - 1).Position, position) < MinVertexDistance) return;
        if (PointCount == m_Points.Length)
        {
            m_First = (m_First + 1) % m_Points.Length;
            PointCount--;
        }
        m_Points[(m_First + PointCount) % m_Points.Length] = new TrailPoint(position, now);
        PointCount++;
    }
}
