using System.Numerics;

namespace Game.Tests.UI;

/// <summary>A level in play as the HUD sees it, with every flag settable and the camera's calls counted.</summary>
public sealed class FakePlayState : IHudPlayState
{
    public bool LevelStarted { get; set; }
    public bool LevelComplete { get; set; }
    public int Kills { get; set; }
    public float KrakenHealth { get; set; } = 1f;
    public int RequiredKills { get; set; }
    public bool IsEndSequence { get; set; }
    public bool IsEndSequenceSetup { get; set; }
    public bool IsBossSequenceSetup { get; set; }
    public bool IsFever { get; set; }
    public Vector3 KrakenRootPosition { get; set; } = new(0f, 1f, -2f);

    /// <summary>What <see cref="IsVisible"/> answers.</summary>
    public bool Visible { get; set; }

    /// <summary>Fever zooms asked for, and where the last one was.</summary>
    public int FovCalls { get; private set; }

    public Vector3 LastFovPosition { get; private set; }

    public bool IsVisible(Vector3 i_WorldPosition) => Visible;

    /// <summary>What <see cref="IsBehindTower"/> answers: hidden, and on which side.</summary>
    public (bool Hidden, float Side) BehindTower { get; set; }

    public bool IsBehindTower(Vector3 i_Eye, Vector3 i_WorldPosition, out float o_Side)
    {
        o_Side = BehindTower.Side;
        return BehindTower.Hidden;
    }

    public void ToggleFOV(Vector3 i_WorldPosition)
    {
        FovCalls++;
        LastFovPosition = i_WorldPosition;
    }
}
