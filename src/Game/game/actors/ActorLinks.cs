using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;

/// <summary>
/// Where the tower's people reach the rest of the game: the level's kill list and slow motion, the kraken they aim
/// at, flee from and are eaten by, the cameras, the score, the HUD and the coins. One per scene (<see cref="Of"/>),
/// so every call out of the actors goes through one place. A collaborator that is missing makes its call do nothing.
/// </summary>
public sealed partial class ActorLinks
{
    public const string k_KrakenHeadName = "KrakenHead";

    private readonly Scene m_Scene;
    private Transform? m_HeadOf;
    private Transform? m_KrakenHead;

    private ActorLinks(Scene i_Scene) => m_Scene = i_Scene;

    /// <summary>The scene's links, made on first use.</summary>
    public static ActorLinks Of(Scene i_Scene) =>
        i_Scene.GetOrAddService(static scene => new ActorLinks(scene));

    /// <summary>Whether play is running: no shot is fired before the level starts.</summary>
    public bool IsLevelStarted => LevelMaster.Instance.LevelStarted;

    /// <summary>Puts the target on the level's list of kills needed to win.</summary>
    public void RegisterTarget(SceneObject i_Target) => LevelMaster.Instance.IncrementRequiredKills(i_Target);

    /// <summary>Tells the level a registered target has been killed.</summary>
    public void ConfirmKill(SceneObject i_Target) => LevelMaster.Instance.KillConfirmed(i_Target);

    /// <summary>The kraken's moving root; its forward axis points into the tower. Null while there is no kraken.</summary>
    public Transform? KrakenRoot => Kraken?.Root;

    /// <summary>
    /// The kraken's head: the mouth people are pulled to and what gunmen measure their range to. It is looked for
    /// by name once per kraken (below its root first); a kraken without one is measured from its root.
    /// </summary>
    public Transform? KrakenHead
    {
        get
        {
            var root = KrakenRoot;
            if (root is null) return null;
            if (!ReferenceEquals(root, m_HeadOf) || !m_KrakenHead.IsLive())
            {
                m_HeadOf = root;
                m_KrakenHead = root.FindDeepChild(k_KrakenHeadName) ?? m_Scene.FindObject(k_KrakenHeadName)?.Transform ?? root;
            }
            return m_KrakenHead;
        }
    }

    /// <summary>Whether the kraken's fever is on (shots then do it no harm).</summary>
    public bool IsKrakenInFever => Kraken?.IsInFever ?? false;

    /// <summary>The axis of the tower the people stand on, when a level is built.</summary>
    public Vector3? TowerAxis => LevelMaster.Instance.CurrentLevel?.Cylinder?.Position;

    /// <summary>A sword-slash flash where a tentacle lost its grip, turned away from the kraken.</summary>
    public void SpawnSlash(Vector3 i_Position)
    {
        var root = KrakenRoot;
        if (root is null) return;
        var away = i_Position - root.Position;
        var rotation = away.LengthSquared() > 1e-8f ? MathX.LookRotation(away, -root.Forward) : Quaternion.Identity;
        PoolManager.Instance.Dequeue(ePoolType.VFX_SwordSlash, i_Position, rotation);
    }

    /// <summary>Slows time for a moment of wall-clock time (a seizure, a jetpack's escape).</summary>
    public void BulletTime(int i_Milliseconds) => GameSpeed.Of(m_Scene).BulletTime(i_Milliseconds / 1000f);

    private IKraken? Kraken => LevelMaster.IsInstanceNull ? null : LevelMaster.Instance.Kraken;
}
