/*
 * Swaps one object between an intact and a shattered look by toggling two child models. SetRefs
 * collects the models and pieces, and Awake calls it only when those references are incomplete.
 * Explode then returns each piece to its recorded place and throws it, while ResetObject only
 * toggles visibility and leaves the pieces where they landed. The reset event is listened to only
 * while the component is enabled.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim;

/// <summary>
/// Shows an intact "Model" and, when it explodes, swaps it for the loose pieces of its "Exploded Model", each flung
/// from the blast's centre with a random force, a sideways push and a spin. A game reset, or switching it off,
/// puts the intact model back.
/// </summary>
public class ExplodingObjectBase : Component
{
    public const string k_ModelName = "Model";
    public const string k_ExplodedModelName = "Exploded Model";

    public SceneObject? Model;
    public SceneObject? ExplodedModel;
    public List<Rigidbody> ExplodedModelPieces = new();
    /// <summary>
    /// Local rest positions, parallel to ExplodedModelPieces: Explode reads both lists with one
    /// index, so they must keep the same length and order.
    /// </summary>
    public List<Vector3> ExplodedModelPiecesPos = new();
    public Vector2 ExplosionForceRange = new(200f, 400f);
    public Vector2 ExplosionUpModifierRange = new(0.5f, 1.5f);
    public float HorizontalForce = 2f;
    public float Torque = 5f;
    public float ExplosionRadius = 5f;

    private readonly EventBinding<GameEvent> m_OnReset;

    public ExplodingObjectBase() => m_OnReset = new(OnCoreLoop_Reset, static h => GameManagerBase.OnGameReset += h, static h => GameManagerBase.OnGameReset -= h);

    /// <summary>Finds both models and records every piece (given a kinematic body if it has none) at its rest place.</summary>
    public virtual void SetRefs()
    {
        Model = Transform.FindDeepChild(k_ModelName)?.SceneObject;
        ExplodedModel = Transform.FindDeepChild(k_ExplodedModelName)?.SceneObject;
        ExplodedModelPieces.Clear();
        ExplodedModelPiecesPos.Clear();
        // Without an exploded model both lists stay empty, and Explode returns before hiding the
        // intact one.
        if (ExplodedModel is null) return;
        var holder = ExplodedModel.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var piece = holder.GetChild(i);
            var body = piece.SceneObject.GetComponent<Rigidbody>() ?? piece.SceneObject.AddComponent<Rigidbody>();
            // Kinematic until the blast, so physics does not move a piece away from the position
            // recorded below.
            body.IsKinematic = true;
            ExplodedModelPieces.Add(body);
            ExplodedModelPiecesPos.Add(piece.LocalPosition);
        }
    }

    protected override void Awake()
    {
        if (Model is null || ExplodedModel is null || ExplodedModelPieces.Count == 0) SetRefs();
        ResetObject();
    }

    protected override void OnEnable() => m_OnReset.Bind();

    protected override void OnDisable()
    {
        m_OnReset.Unbind();
        // Disabling also restores the intact look, so an object switched off after a blast is
        // whole when it is enabled again.
        ResetObject();
    }

    public virtual void Explode(Vector3 i_ExplosionCenter)
    {
        if (ExplodedModel is null) return;
        Model?.SetActive(false);
        ExplodedModel.SetActive(true);
        var dice = SceneRandom.Of(Scene);
        for (int i = 0; i < ExplodedModelPieces.Count; i++)
        {
            var piece = ExplodedModelPieces[i];
            // A previous blast leaves the piece displaced, moving and non-kinematic, so place and
            // speeds are cleared before new impulses are added; otherwise they would build on the
            // old motion.
            piece.Transform.LocalPosition = ExplodedModelPiecesPos[i];
            piece.Transform.LocalRotation = Quaternion.Identity;
            piece.Velocity = Vector3.Zero;
            piece.AngularVelocity = Vector3.Zero;
            piece.IsKinematic = false;
            piece.AddExplosionForce(dice.Range(ExplosionForceRange.X, ExplosionForceRange.Y), i_ExplosionCenter, ExplosionRadius,
                dice.Range(ExplosionUpModifierRange.X, ExplosionUpModifierRange.Y), ForceMode.Impulse);
            // The push runs along this object's right axis, not the piece's; with HorizontalForce
            // 2 it is drawn between -2 and 2, so pieces scatter to both sides.
            piece.AddForce(Transform.Right * dice.Range(-HorizontalForce, HorizontalForce), ForceMode.Impulse);
            piece.AddTorque(Transform.Right * dice.Range(-Torque, Torque) + Transform.Up * dice.Range(-Torque, Torque)
                            + Transform.Forward * dice.Range(-Torque, Torque), ForceMode.Impulse);
        }
    }

    public virtual void ResetObject()
    {
        Model?.SetActive(true);
        ExplodedModel?.SetActive(false);
    }

    public virtual void OnCoreLoop_Reset() => ResetObject();
}
