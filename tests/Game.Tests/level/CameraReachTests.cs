using System.Numerics;
using Game.Tests.Framework;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>The view of the first tower keeps what the kraken can reach on screen, idle or steering, on a tall or a wide screen.</summary>
public sealed class CameraReachTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    public void EveryBalconyWithinTheKrakensReachIsOnScreen(int i_Width, int i_Height, bool i_Steering)
    {
        using var game = new GameTestHost(i_AfterBuild: LevelSceneBuilder.Build);
        game.Screen.Resize(i_Width, i_Height);
        game.Launch();
        game.Game.StartGame();
        var host = game.Host;
        var kraken = TentacleControls.Instance;
        var camera = CameraManager.Instance.MainCamera!;
        if (i_Steering) host.PointerDown(i_Width * 0.5f, i_Height * 0.3f);
        // Long past the idle delay, so an idle view has narrowed as far as it goes.
        host.Step(15 * 60);

        int seen = 0;
        float nearest = float.PositiveInfinity;
        foreach (var balcony in LevelMaster.Instance.CurrentLevel!.Balconies)
        {
            float distance = Vector3.Distance(balcony.Position, kraken.Root.Position);
            nearest = MathF.Min(nearest, distance);
            // People stand all along a balcony: one whose middle is half its width beyond the reach still has some in it.
            if (distance > kraken.ScaledDetectionRadius + TowerGeometry.k_BalconyWidth * 0.5f) continue;
            seen++;
            var outward = balcony.Position - TowerGeometry.Axis;
            outward.Y = 0f;
            var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward)) * (TowerGeometry.k_BalconyWidth * 0.5f);
            foreach (var end in new[] { balcony.Position - along, balcony.Position + along })
            {
                var screen = camera.WorldToScreenPoint(end);
                Assert.True(screen.Z > 0f && screen.X >= 0f && screen.X <= i_Width && screen.Y >= 0f && screen.Y <= i_Height,
                    $"a balcony in reach ends at {end}, which shows at {screen} on a {i_Width}x{i_Height} screen (field of view {camera.FieldOfView})");
            }
        }
        Assert.True(seen > 0, $"no balcony was within reach to look at: the nearest is {nearest} from the kraken at {kraken.Root.Position}, the reach {kraken.ScaledDetectionRadius}");
        if (i_Steering) host.PointerUp();
    }
}
