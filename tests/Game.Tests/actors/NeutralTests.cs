/*
 * Exercises unarmed people: their panic near the kraken, the fear emoji, the money a businessman
 * pays when eaten, and the hiding of renderers outside the view. The kraken starts 60 units away,
 * beyond the panic distance, and KrakenAt brings it closer to people standing at the origin. Fear,
 * emoji and payment take effect over time, so the tests advance the arena before they read the
 * result.
 */
using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

public sealed class NeutralTests : IDisposable
{
    private readonly ActorArena m_Arena = new(new Vector3(0f, 0f, -60f));

    public void Dispose() => m_Arena.Dispose();

    private void KrakenAt(float i_Distance) => m_Arena.MoveKraken(new Vector3(0f, 0f, -i_Distance));

    /// <summary>
    /// The limit is exclusive: at 23.9 the granny panics, at exactly 24 she stays calm.
    /// </summary>
    [Theory]
    [InlineData(23.9f, true)]
    [InlineData(24f, false)]
    [InlineData(30f, false)]
    public void APersonPanicsOnlyWhileTheKrakenIsNearerThan24(float i_Distance, bool i_IsAfraid)
    {
        var granny = m_Arena.Spawn<Neutral_Edibble>(ePoolType.Neutral_Granny, Vector3.Zero);
        KrakenAt(i_Distance);

        m_Arena.Seconds(0.1f);

        Assert.Equal(i_IsAfraid, granny.IsFear);
        if (i_IsAfraid) Assert.InRange(granny.FearAnim, 1, 4);
        else Assert.Equal(0, granny.FearAnim);
    }

    [Fact]
    public void ThePanicClipIsKeptWhileTheFearLastsAndTheFearParameterGlidesToIt()
    {
        var cleaner = m_Arena.Spawn<Neutral_Edibble>(ePoolType.Neutral_Cleaner, Vector3.Zero);
        KrakenAt(10f);
        m_Arena.Frames(2);
        int clip = cleaner.FearAnim;
        // Taken after two frames, while the animator's parameter is still under half the clip
        // number. FearAnim jumps straight to the clip; only the parameter glides.
        float early = cleaner.Animator!.GetFloat("Fear");

        m_Arena.Seconds(2f);

        Assert.Equal(clip, cleaner.FearAnim);
        Assert.True(early < clip * 0.5f, $"the fear glides in ({early} of {clip} at first)");
        Assert.Equal(clip, cleaner.Animator.GetFloat("Fear"), 2);

        KrakenAt(40f);
        m_Arena.Seconds(2f);
        Assert.Equal(0, cleaner.FearAnim);
        Assert.Equal(0f, cleaner.Animator.GetFloat("Fear"), 2);
    }

    [Fact]
    public void TheFearEmojiAppearsAtTheNextScheduledCheckAndOnlyWhileAfraid()
    {
        m_Arena.Spawn<Neutral_Edibble>(ePoolType.Neutral_Granny, Vector3.Zero);
        m_Arena.Frames();
        Assert.Equal(0, m_Arena.Active(ePoolType.Emoji_Fear));

        KrakenAt(10f);
        m_Arena.Seconds(0.5f);
        // Half a second of fear is not enough, since the emoji waits for a scheduled check rather
        // than for the fear to begin.
        Assert.Equal(0, m_Arena.Active(ePoolType.Emoji_Fear));

        int seen = 0;
        // Steps until the emoji first shows, for at most 300 frames, and so does not depend on the
        // exact moment of the check.
        for (int frame = 0; frame < 300 && seen == 0; frame++)
        {
            m_Arena.Frames();
            seen = m_Arena.Active(ePoolType.Emoji_Fear);
        }
        Assert.Equal(1, seen);
        var emoji = m_Arena.Pools.ActiveObjects[ePoolType.Emoji_Fear].List[0];
        Assert.InRange(emoji.Transform.Position.Y, ActorTemplates.k_EmojiHeight - 0.1f, ActorTemplates.k_EmojiHeight + 0.1f);
    }

    /// <summary>
    /// Equal bounds fix the draw, which leaves only the multiplier to test: 20 × 1.5 pays 30, and 3
    /// × 0.5 = 1.5 pays 1 because the fraction is dropped.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 1.5f, 30)]
    [InlineData(7, 7, 1f, 7)]
    [InlineData(3, 3, 0.5f, 1)]
    public void AnEatenBusinessmanPaysHisMoneyTimesTheIncomeUpgrade(int i_Min, int i_Max, float i_IncomeMult, int i_Coins)
    {
        var storage = m_Arena.Game.Storage;
        storage.IncomeMult = i_IncomeMult;
        int before = storage.CoinsAmount;
        var businessman = m_Arena.Spawn<Neutral_Businessman>(ePoolType.Neutral_Businessman, Vector3.Zero);
        businessman.m_MinMoney = i_Min;
        businessman.m_MaxMoney = i_Max;
        m_Arena.Seize(businessman);

        m_Arena.Eat(businessman);
        // The second meal must not pay again: one money blast is active, and the coins rise by a
        // single payment.
        m_Arena.Eat(businessman);
        Assert.Equal(1, m_Arena.Active(ePoolType.VFX_MoneyBlast));
        m_Arena.Seconds(4f);

        Assert.Equal(before + i_Coins, storage.CoinsAmount);
    }

    [Fact]
    public void ABusinessmansPayIsDrawnBelowHisUpperBound()
    {
        var storage = m_Arena.Game.Storage;
        var paid = new List<int>();
        // With bounds 10 and 12 the pay can be 10 or 11, never 12. Twelve meals give both values
        // room to turn up, and each payment is measured from the balance just before it.
        for (int i = 0; i < 12; i++)
        {
            int before = storage.CoinsAmount;
            var businessman = m_Arena.Spawn<Neutral_Businessman>(ePoolType.Neutral_Businessman, new Vector3(i, 0f, 0f));
            businessman.m_MinMoney = 10;
            businessman.m_MaxMoney = 12;
            m_Arena.Eat(businessman);
            m_Arena.Seconds(4f);
            paid.Add(storage.CoinsAmount - before);
        }
        Assert.All(paid, amount => Assert.InRange(amount, 10, 11));
        Assert.Contains(10, paid);
        Assert.Contains(11, paid);
    }

    [Fact]
    public void OffScreenAPersonsRenderersAreHiddenAndOnScreenShown()
    {
        var rig = m_Arena.Scene.CreateObject("Camera Rig");
        var cameras = rig.AddComponent<CameraManager>();
        var camera = m_Arena.Scene.CreateObject(CameraManager.k_DollyName, rig.Transform);
        camera.AddComponent<Engine.Rendering.Camera>();
        cameras.SetRefs([]);
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        var cleaner = m_Arena.Spawn<Neutral_Edibble>(ePoolType.Neutral_Cleaner, Vector3.Zero);
        m_Arena.Frames(2);
        Assert.All(cleaner.Body.Renderers, renderer => Assert.True(renderer.Enabled));

        // Turns the camera 1.05 radians, about 60°, away from the +z direction in which the
        // cleaner stands 10 units off, which puts him outside the view.
        camera.Transform.Rotation = Engine.Mathematics.MathX.LookRotation(new Vector3(MathF.Sin(1.05f), 0f, MathF.Cos(1.05f)));
        m_Arena.Frames(2);

        // Assert.All passes on an empty collection, so this keeps the checks on the renderers from
        // succeeding with nothing to look at.
        Assert.NotEmpty(cleaner.Body.Renderers);
        Assert.All(cleaner.Body.Renderers, renderer => Assert.False(renderer.Enabled));
    }
}
