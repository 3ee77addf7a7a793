/*
 * Shows earn messages through CollectableManager in a launched UI game, steps frames, and reads
 * back text, fade, position, sparkles and pool counts. The live tests take their timings from
 * AnimationData.Current, so they follow the configured values. EarnMessagePoseTests needs no game:
 * it feeds fixed timings to EarnMessagePose and compares the pose with numbers worked by hand.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Tests.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;

namespace Game.Tests.Collectables;

public sealed class EarnMessageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case launches its own game. The
    /// camera carries the main camera tag because the tests look it up through Camera.Main.
    /// </summary>
    private readonly UiTestGame m_Ui = new UiTestGame(static scene =>
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.k_MainCameraTag;
        camera.AddComponent<Camera>();
    }).Launch();

    public void Dispose() => m_Ui.Dispose();

    /// <summary>A point the main camera sees, a little in front of it.</summary>
    private static Vector3 InView()
    {
        var camera = Camera.Main!;
        return camera.Transform.Position + camera.Transform.Forward * 12f;
    }

    private static CollectableEarnMessage Show(int i_Amount, Vector3 i_At)
    {
        CollectableManager.Instance.ShowEarnMessage(eCollectableType.Coin, i_Amount, eCollectableEarnMessageAnimType.Default, i_At);
        // Takes the first message found under the canvas, so a test must not have two messages
        // there when it calls this.
        return CollectableManager.Instance.WorldCanvas!.GetComponentInChildren<CollectableEarnMessage>()!;
    }

    [Theory]
    [InlineData(true, 25, "+25")]
    [InlineData(true, 15_000, "+15k")]
    [InlineData(false, 1_500, "+1500")]
    [InlineData(false, 15_000, "+15000")]
    public void TheMessageWritesThePlusAndTheAmountAbbreviatedOnlyThroughTheFormat(bool i_UseFormat, int i_Amount, string i_Expected)
    {
        var message = Show(1, InView());
        // Finishing the first message frees it for the next Show, which must return the same
        // instance for the format flag set below to count. The flag is set before that Show
        // because the text is read without stepping a frame.
        message.onShowMessageComplete();
        message.Format.IsUseTextFormat = i_UseFormat;

        Assert.Same(message, Show(i_Amount, InView()));

        Assert.Equal(i_Expected, message.Text!.Text);
    }

    [Fact]
    public void TheMessagePopsUpOverItsWorldPointRisesFadesAndGoesBackToItsPool()
    {
        var at = InView();
        var message = Show(25, at);
        var data = AnimationData.Current.GetEarnMessageAnim(eCollectableEarnMessageAnimType.Default).SimpleTextAnimMode;
        m_Ui.Step();
        var start = message.Transform.Position;

        // Lands halfway through the move phase, after the message has grown and before it starts
        // to disappear.
        m_Ui.StepSeconds(data.AppearDuration + data.MoveDuration * 0.5f);
        Assert.True(message.IsShowing);
        Assert.True(message.CanvasGroup!.Alpha > 0.9f);
        Assert.True(message.Transform.Position.Y > start.Y + 1f, "the message rises on screen as it goes up in the world");
        Assert.True(message.Transform.LocalScale.X > 0.9f);

        // A whole duration on top of the time already run passes the end, whatever phase lengths
        // are configured.
        m_Ui.StepSeconds(EarnMessagePose.Duration(data));
        Assert.False(message.IsShowing);
        Assert.False(message.SceneObject.ActiveSelf);
        Assert.Equal(0, PoolManager.Instance.ActiveCount(ePoolType.CollectableEarnMessage));
    }

    [Fact]
    public void AMessageBehindTheCameraIsNotShown()
    {
        var camera = Camera.Main!;
        var message = Show(25, camera.Transform.Position - camera.Transform.Forward * 10f);
        m_Ui.StepSeconds(0.4f);

        Assert.Equal(0f, message.CanvasGroup!.Alpha);
    }

    /// <summary>
    /// The cases fit one sparkle per 5 items, rounded down: 29 gives 5, 2 would give 0 and is
    /// raised to 1, and 1,000 would give 200 and is held at 12.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(25, 5)]
    [InlineData(29, 5)]
    [InlineData(1_000, 12)]
    public void TheSparklesCountOnePerItemCostClampedToAtLeastOneAndTheMaximum(int i_Amount, int i_Particles)
    {
        var record = AnimationData.Current.GetEarnMessageAnim(eCollectableEarnMessageAnimType.Default);
        Assert.Equal(i_Particles, record.Particles.CountFor(i_Amount));

        var message = Show(i_Amount, InView());
        m_Ui.StepSeconds(record.Particles.SpawnDelay + 0.05f);

        Assert.Equal(i_Particles, message.EarnParticles!.ParticleCount);
    }

    [Fact]
    public void AnEatenBusinessmansCoinsShowTheirSumOverTheSpotAsTheyFly()
    {
        var links = ActorLinks.Of(m_Ui.Scene);
        links.SendCoins(30, InView());
        m_Ui.Step();

        var message = CollectableManager.Instance.WorldCanvas!.GetComponentInChildren<CollectableEarnMessage>()!;
        Assert.True(message.IsShowing);
        Assert.Equal("+30", message.Text!.Text);
        Assert.True(PoolManager.Instance.ActiveCount(ePoolType.CollectableUI) > 0, "the coins fly as the message shows");
    }
}

public sealed class EarnMessagePoseTests
{
    /// <summary>
    /// Linear easing lets the expected values be worked by hand. Scale and fade are targets to
    /// reach, while each phase's offset is added to the height reached before it.
    /// </summary>
    private static readonly EarnMessageAnimData.SimpleTextAnimData s_Data = new()
    {
        StartScale = 0f, StartFade = 1f, StartOffset = 0.5f,
        AppearDuration = 0.2f, AppearScale = 1.2f, AppearFade = 1f, AppearOffset = 1f, AppearEase = Ease.Linear,
        MoveDuration = 0.5f, MoveScale = 1f, MoveFade = 0.8f, MoveOffset = 2f, MoveEase = Ease.Linear,
        DisappearDuration = 0.3f, DisappearScale = 0.5f, DisappearFade = 0f, DisappearOffset = 1f, DisappearEase = Ease.Linear,
    };

    /// <summary>
    /// At 0.45 s the move is half done (0.25 of 0.5 s): scale 1.2 to 1 gives 1.1, fade 1 to 0.8
    /// gives 0.9, and the offset is 0.5 + 1 + half of 2 = 2.5. At 5 s, past the 1 s total, the last
    /// pose holds.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0.5f)]
    [InlineData(0.1f, 0.6f, 1f, 1f)]
    [InlineData(0.2f, 1.2f, 1f, 1.5f)]
    [InlineData(0.45f, 1.1f, 0.9f, 2.5f)]
    [InlineData(0.7f, 1f, 0.8f, 3.5f)]
    [InlineData(0.85f, 0.75f, 0.4f, 4f)]
    [InlineData(1f, 0.5f, 0f, 4.5f)]
    [InlineData(5f, 0.5f, 0f, 4.5f)]
    public void EachPhaseEasesFromTheLastOnesEndAndRisesByItsOwnOffset(float i_Seconds, float i_Scale, float i_Fade, float i_Offset)
    {
        var pose = EarnMessagePose.At(s_Data, i_Seconds);

        Assert.Equal(i_Scale, pose.Scale, 4);
        Assert.Equal(i_Fade, pose.Fade, 4);
        Assert.Equal(i_Offset, pose.Offset, 4);
        Assert.Equal(1f, EarnMessagePose.Duration(s_Data), 5);
    }
}
