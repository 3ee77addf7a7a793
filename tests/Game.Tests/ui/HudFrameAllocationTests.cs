/*
 * Holds repeated HUD calls to zero managed allocation while a finger is down, a fever runs and the
 * goal pointer shows. One test sets up that state through a fake play state, warms up the helper,
 * then measures rounds of the same calls.
 */
using Engine.Diagnostics;
using System.Numerics;
using Engine.Rendering;

namespace Game.Tests.UI;

public sealed class HudFrameAllocationTests
{
    [Fact]
    public void AFrameWithTheFingerDownAFeverAndThePointerAllocatesNothing()
    {
        var play = new FakePlayState { LevelStarted = true, LevelComplete = true, IsEndSequenceSetup = true };
        using var ui = new UiTestGame(scene => scene.SetService<IHudPlayState>(play)).Launch();
        var camera = ui.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.k_MainCameraTag;
        camera.AddComponent<Camera>();
        ui.Game.Game.StartGame();
        ui.Game.Storage.InterstitialCoolDownCounter = 1000;
        var hud = PlayerHUD.Instance;
        var goal = new Vector3(30f, -10f, 15f);
        ui.Game.Host.PointerDown(200f, 300f);
        hud.StartFever();
        // The warm-up makes the same calls as the measured rounds, so JIT compilation and
        // first-use buffers are paid before counting starts.
        for (int i = 0; i < 30; i++) Frame(ui, hud, goal, i);

        // Four rounds of 30 frames: the same two seconds the fever lasts through.
        long allocated = AllocationProbe.LeastPerRound(() =>
        {
            for (int i = 0; i < 30; i++) Frame(ui, hud, goal, i);
        });

        // If the fever had ended, the zero below would say nothing about the fever's own cost.
        Assert.True(play.IsFever);
        Assert.Equal(0, allocated);
    }

    private static void Frame(UiTestGame i_Ui, PlayerHUD i_Hud, Vector3 i_Goal, int i_Frame)
    {
        i_Ui.Game.Host.PointerMove(200f + i_Frame % 40, 300f);
        i_Hud.SetOffscreenPointer(i_Goal);
        i_Hud.SetBossHealthUI(40f, 100);
    }
}
