using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using QuenzaSDKSlim;

/// <summary>
/// A smashed balcony flying apart (the pooled balcony debris): the pieces of the building dressing shown are
/// thrown from the debris' place, and three seconds of real time later the debris goes back to its pool. Every
/// piece of every dressing is put back at rest when it goes.
/// </summary>
public sealed class Debris : Component
{
    public const string k_Tower1Name = "Tower1";
    public const string k_Tower2Name = "Tower2";
    public const string k_Tower3Name = "Tower3";
    public const float k_ReturnSeconds = 3f;

    private DebrisPart[] m_Tower1Debris = [];
    private DebrisPart[] m_Tower2Debris = [];
    private DebrisPart[] m_Tower3Debris = [];
    private double m_ReturnAt;

    /// <summary>The pieces of the dressing <paramref name="i_BuildingType"/>: 1 the third set, 2 the second, any other the first.</summary>
    public IReadOnlyList<DebrisPart> PartsFor(int i_BuildingType) => i_BuildingType switch
    {
        1 => m_Tower3Debris,
        2 => m_Tower2Debris,
        _ => m_Tower1Debris,
    };

    /// <summary>One part per body under "Tower1", "Tower2" and "Tower3", with its rest placement (set-up while the scene is built).</summary>
    public void SetRefs()
    {
        m_Tower1Debris = PartsUnder(k_Tower1Name);
        m_Tower2Debris = PartsUnder(k_Tower2Name);
        m_Tower3Debris = PartsUnder(k_Tower3Name);
    }

    protected override void OnEnable()
    {
        int building = LevelMaster.IsInstanceNull ? 0 : LevelMaster.Instance.BuildingType;
        var dice = SceneRandom.Of(Scene);
        var at = Transform.Position;
        foreach (var part in PartsFor(building)) part.Explode(at, dice);
        m_ReturnAt = Time.Clock.Now + k_ReturnSeconds;
    }

    protected override void Update()
    {
        if (Time.Clock.Now >= m_ReturnAt) PoolManager.Instance.Queue(ePoolType.VFX_PisaBalcony, SceneObject);
    }

    protected override void OnDisable()
    {
        foreach (var part in m_Tower1Debris) part.ResetPart();
        foreach (var part in m_Tower2Debris) part.ResetPart();
        foreach (var part in m_Tower3Debris) part.ResetPart();
    }

    private DebrisPart[] PartsUnder(string i_Name)
    {
        var holder = Transform.FindDeepChild(i_Name);
        if (holder is null) return [];
        var parts = new DebrisPart[holder.ChildCount];
        for (int i = 0; i < parts.Length; i++)
        {
            var body = holder.GetChild(i).SceneObject.GetComponent<Rigidbody>();
            parts[i] = new DebrisPart(body ?? throw new InvalidOperationException($"{Name}: every debris piece under {i_Name} has a body"));
        }
        return parts;
    }
}
