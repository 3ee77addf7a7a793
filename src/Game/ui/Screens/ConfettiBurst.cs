using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>
/// A burst of paper confetti drawn by the interface: the pieces (this object's child images) shoot up from the
/// bottom edge, spin, fall back under gravity and fade out over <see cref="Lifetime"/> seconds of real time. Every
/// <see cref="Play"/> throws them again from the start. Each piece keeps its state in arrays sized once, so a frame
/// allocates nothing.
/// </summary>
public sealed class ConfettiBurst : Component
{
    public float Lifetime = 2.6f;
    /// <summary>Canvas units per second squared, downwards.</summary>
    public float Gravity = 2200f;
    public Vector2 LaunchSpeed = new(1700f, 2500f);
    /// <summary>Widest launch angle from straight up, in degrees.</summary>
    public float Spread = 28f;

    private Image[] m_Pieces = [];
    private Vector2[] m_Velocity = [];
    private float[] m_Spin = [];
    private float[] m_Angle = [];
    /// <summary>Each piece's own opacity, which the fade-out scales.</summary>
    private float[] m_Alpha = [];
    private float m_Age;
    private bool m_IsPlaying;

    public bool IsPlaying => m_IsPlaying;

    public IReadOnlyList<Image> Pieces => m_Pieces;

    /// <summary>Takes the child images as the pieces, hidden until played.</summary>
    public void SetRefs()
    {
        var pieces = new List<Image>(48);
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.GetComponent<Image>() is { } image) pieces.Add(image);
        m_Pieces = pieces.ToArray();
        m_Velocity = new Vector2[m_Pieces.Length];
        m_Spin = new float[m_Pieces.Length];
        m_Angle = new float[m_Pieces.Length];
        m_Alpha = new float[m_Pieces.Length];
        for (int i = 0; i < m_Pieces.Length; i++) m_Alpha[i] = m_Pieces[i].Color.A;
        Hide();
    }

    public void Play()
    {
        var area = RectTransform.GetOrAdd(SceneObject).Rect;
        var random = SceneRandom.Effects(Scene);
        for (int i = 0; i < m_Pieces.Length; i++)
        {
            var piece = m_Pieces[i];
            float side = i % 2 == 0 ? -1f : 1f;
            float angle = (side * random.Range(0.2f, 1f) * Spread) * MathF.PI / 180f;
            float speed = random.Range(LaunchSpeed.X, LaunchSpeed.Y);
            m_Velocity[i] = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * speed;
            m_Spin[i] = random.Range(-540f, 540f);
            m_Angle[i] = random.Range(0f, 360f);
            float x = area.Width * (side < 0f ? random.Range(0.05f, 0.3f) : random.Range(0.7f, 0.95f));
            piece.RectTransform.AnchoredPosition = new Vector2(x, -40f);
            piece.SceneObject.SetActive(true);
        }
        m_Age = 0f;
        m_IsPlaying = m_Pieces.Length > 0;
        Move(0f);
    }

    protected override void Update()
    {
        if (!m_IsPlaying) return;
        float dt = Time.UnscaledDeltaTime;
        m_Age += dt;
        if (m_Age >= Lifetime)
        {
            Hide();
            return;
        }
        Move(dt);
    }

    protected override void OnDisable() => Hide();

    private void Move(float i_Dt)
    {
        float fade = Math.Clamp((Lifetime - m_Age) / (Lifetime * 0.3f), 0f, 1f);
        for (int i = 0; i < m_Pieces.Length; i++)
        {
            var rect = m_Pieces[i].RectTransform;
            // Air drag keeps the fall gentle, like paper.
            m_Velocity[i] = new Vector2(m_Velocity[i].X * (1f - 1.2f * i_Dt), m_Velocity[i].Y - Gravity * i_Dt);
            rect.AnchoredPosition += m_Velocity[i] * i_Dt;
            m_Angle[i] += m_Spin[i] * i_Dt;
            rect.Transform.LocalRotation = MathX.Euler(0f, 0f, m_Angle[i]);
            m_Pieces[i].Color = m_Pieces[i].Color.WithAlpha(m_Alpha[i] * fade);
        }
    }

    private void Hide()
    {
        m_IsPlaying = false;
        foreach (var piece in m_Pieces)
            if (piece.IsLive()) piece.SceneObject.SetActive(false);
    }
}
