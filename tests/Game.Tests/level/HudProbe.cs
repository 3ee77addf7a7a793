using System.Numerics;

namespace Game.Tests.Level;

/// <summary>Stands in for the HUD: notes each call, and keeps every point the off-screen pointer was sent to.</summary>
internal sealed class HudProbe : JournalProbe, ILevelHud
{
    // Sized for long runs, so pointing every frame allocates nothing (the frame allocation test counts).
    public readonly List<Vector3> Pointed = new(4096);

    public void Setup() => Note("Hud.Setup");

    public void DisplayHUD(bool i_Display) => Note($"Hud.DisplayHUD {i_Display}");

    public void DisplayBossHUD(bool i_Display) => Note($"Hud.DisplayBossHUD {i_Display}");

    public void ShowPauseButton(bool i_Show) => Note($"Hud.ShowPauseButton {i_Show}");

    public void TryFever() => Note("Hud.TryFever");

    public void ForceEndFever() => Note("Hud.ForceEndFever");

    public void ForceOffscreenPoint(Vector3 i_WorldPosition) => Pointed.Add(i_WorldPosition);

    public void HideOffscreenPointer() => Note("Hud.HideOffscreenPointer");
}
