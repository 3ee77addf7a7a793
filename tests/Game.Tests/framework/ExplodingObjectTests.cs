/*
 * Checks the life of an exploding object: intact model, explosion into moving pieces, and repair
 * by a game reset. Build makes the hierarchy the component looks for, and the test then drives it
 * through Explode, host steps and ResetGame.
 */
using System.Numerics;
using Engine.Physics;
using QuenzaSDKSlim;

namespace Game.Tests.Framework;

public sealed class ExplodingObjectTests : IDisposable
{
    private readonly GameTestHost m_Game = new GameTestHost().Launch();

    public void Dispose() => m_Game.Dispose();

    private ExplodingObjectBase Build()
    {
        var scene = m_Game.Scene;
        // The root stays inactive until both models, the pieces and the component are in place, so
        // that the component wakes to a complete hierarchy.
        var root = scene.CreateObject("Crate", i_Active: false);
        scene.CreateObject(ExplodingObjectBase.k_ModelName, root.Transform);
        var pieces = scene.CreateObject(ExplodingObjectBase.k_ExplodedModelName, root.Transform);
        for (int i = 0; i < 2; i++)
        {
            var piece = scene.CreateObject("Piece", pieces.Transform);
            piece.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            piece.AddComponent<BoxCollider>();
        }
        var crate = root.AddComponent<ExplodingObjectBase>();
        root.SetActive(true);
        return crate;
    }

    [Fact]
    public void ItShowsTheIntactModelUntilItExplodesIntoFlyingPiecesAndAGameResetMendsIt()
    {
        var crate = Build();
        Assert.True(crate.Model!.ActiveSelf);
        Assert.False(crate.ExplodedModel!.ActiveSelf);
        Assert.Equal(2, crate.ExplodedModelPieces.Count);
        Assert.All(crate.ExplodedModelPieces, p => Assert.True(p.IsKinematic));

        // The blast centre lies one unit below the crate. The steps that follow give physics time
        // to move the pieces before their speed is read.
        crate.Explode(crate.Transform.Position - Vector3.UnitY);
        m_Game.Host.Step(3);

        Assert.False(crate.Model.ActiveSelf);
        Assert.True(crate.ExplodedModel.ActiveSelf);
        Assert.All(crate.ExplodedModelPieces, p => Assert.True(!p.IsKinematic && p.Velocity.Length() > 0.1f));

        m_Game.Game.ResetGame();
        Assert.True(crate.Model.ActiveSelf);
        Assert.False(crate.ExplodedModel.ActiveSelf);
    }
}
