using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace QuenzaSDKSlim.Collectable;

/// <summary>How an earn message ("+25" over the spot where coins were earned) pops up, rises and fades, and the particles it may throw.</summary>
public class EarnMessageAnimData
{
    public eAnimMode AnimMode = eAnimMode.SimpleText;
    public SimpleTextAnimData SimpleTextAnimMode = new();
    /// <summary>Scale of the message's content.</summary>
    public float SizeMultiplier = 1f;
    public bool IsSpawnParticles;
    public ParticlesData Particles = new();

    public enum eAnimMode
    {
        SimpleText = 0,
    }

    /// <summary>Start values, then three phases (appear, move, disappear), each scaling, fading and rising by its own amount.</summary>
    public class SimpleTextAnimData
    {
        public bool IsShowPanel;
        public bool IsShowText = true;
        public Color PanelColor = new(0.09f, 0.11f, 0.27f, 0.8f);

        public float StartScale;
        public float StartFade = 1f;
        /// <summary>World units upwards from the spawn position.</summary>
        public float StartOffset;

        public float AppearDuration = 0.25f;
        public float AppearScale = 1f;
        public float AppearFade = 1f;
        public float AppearOffset = 0.5f;
        public Ease AppearEase = Ease.OutBack;

        public float MoveDuration = 0.6f;
        public float MoveScale = 1f;
        public float MoveFade = 1f;
        public float MoveOffset = 1f;
        public Ease MoveEase = Ease.Linear;

        public float DisappearDuration = 0.3f;
        public float DisappearScale = 0.6f;
        public float DisappearFade;
        public float DisappearOffset = 0.5f;
        public Ease DisappearEase = Ease.InQuad;
    }

    /// <summary>A burst of particles thrown from the message: one per <see cref="ItemCost"/> earned, at least one, at most <see cref="MaxAmount"/>.</summary>
    public class ParticlesData
    {
        public float ItemCost = 5f;
        public float MaxAmount = 12f;
        public Vector2 ParticlesLifetime = new(0.5f, 0.9f);
        public Vector2 ParticlesSize = new(0.25f, 0.4f);
        public Vector2 Speed = new(3f, 6f);
        /// <summary>Degrees.</summary>
        public float SpawnConeAngle = 35f;
        public float SpawnConeRadius = 0.3f;
        public Vector3 SpawnParticlesOffset;
        /// <summary>Real seconds after the message appears.</summary>
        public float SpawnDelay = 0.1f;

        /// <summary>The burst's count for an earned amount: amount ÷ cost, clamped to [1, max], truncated.</summary>
        public int CountFor(float i_EarnedAmount)
        {
            float count = ItemCost > 0f ? i_EarnedAmount / ItemCost : MaxAmount;
            return (int)Math.Clamp(count, 1f, Math.Max(1f, MaxAmount));
        }
    }
}
