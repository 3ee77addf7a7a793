using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// Knows, per currency, the counter that flying collectables land in by default, owns the universal sender that
/// launches rewards from any screen or world position, and shows earn messages over world points on its own canvas
/// (drawn under the HUD). Its references are gathered as the scene is put together (<see cref="SetRefs"/>).
/// </summary>
public sealed class CollectableManager : Singleton<CollectableManager>
{
    public bool IsOverrideCollectableParent;
    /// <summary>Where to look for the default counters when <see cref="IsOverrideCollectableParent"/> is set.</summary>
    public Transform? DefaultCollectableParent;

    private readonly Dictionary<eCollectableType, CollectableUpdater> m_DefaultCollectableTargetDictionary = new();
    private readonly HashSet<eCollectableType> m_ReportedMissing = new();
    private Canvas? m_HUDCanvas;
    private Canvas? m_WorldCanvas;
    private UniversalCollectableSender? m_CollectableSender;
    private bool m_WarnedNoCamera;
    private bool m_WarnedNotAMessage;

    public const string k_CollectableSenderName = "Collectable Sender";

    /// <summary>The screen-space HUD canvas.</summary>
    public Canvas? HUDCanvas => m_HUDCanvas;

    public UniversalCollectableSender? CollectableSender => m_CollectableSender;

    /// <summary>The canvas earn messages show on.</summary>
    public Canvas? WorldCanvas => m_WorldCanvas;

    /// <summary>The default counter of a currency, or null (said once) when the scene has none.</summary>
    public CollectableUpdater? DefaultCollectableTarget(eCollectableType i_CollectableType)
    {
        if (m_DefaultCollectableTargetDictionary.TryGetValue(i_CollectableType, out var counter) && counter.IsLive()) return counter;
        if (m_ReportedMissing.Add(i_CollectableType)) Log.Error($"collectables: the scene has no default counter for {i_CollectableType}");
        return null;
    }

    /// <summary>The default counter through the running scene's manager; null when there is no manager or no counter.</summary>
    public static CollectableUpdater? DefaultTarget(eCollectableType i_CollectableType) =>
        IsInstanceNull ? null : Instance.DefaultCollectableTarget(i_CollectableType);

    /// <summary>
    /// Launches <paramref name="i_SendAmount"/> towards the currency's default counter from a screen point (pixels),
    /// or from a world position seen by the main camera. The stored amount rises as the icons land, not here.
    /// </summary>
    public void SendCollectables(eCollectableType i_CollectableType, int i_SendAmount, eCollectableSendAnimType i_AnimType,
        Vector3 i_Position, bool i_IsScreenSpace)
    {
        var screen = i_IsScreenSpace ? new Vector2(i_Position.X, i_Position.Y) : ToScreen(i_Position);
        if (m_CollectableSender is null)
        {
            Log.Error($"collectables: no '{k_CollectableSenderName}' under the HUD; {i_SendAmount} {i_CollectableType} credited at once");
            var storage = StorageManager.Instance;
            storage.SetCollectable(i_CollectableType, storage.GetCollectable(i_CollectableType) + i_SendAmount);
            return;
        }
        m_CollectableSender.Send(i_CollectableType, i_SendAmount, i_AnimType, screen, null);
    }

    /// <summary>
    /// Pops "+amount" up over a world point: a pooled message on <see cref="WorldCanvas"/> that rises, fades and goes
    /// back to its pool. Nothing shows (said once) without a pool or a message template.
    /// </summary>
    public void ShowEarnMessage(eCollectableType i_CollectableType, int i_EarnAmount, eCollectableEarnMessageAnimType i_AnimType, Vector3 i_Position)
    {
        if (PoolManager.IsInstanceNull || m_WorldCanvas is null) return;
        var copy = PoolManager.Instance.Dequeue(ePoolType.CollectableEarnMessage, i_Parent: m_WorldCanvas.Transform);
        if (copy is null) return;
        var message = copy.GetComponent<CollectableEarnMessage>();
        if (message is null)
        {
            if (!m_WarnedNotAMessage) Log.Error($"collectables: the {ePoolType.CollectableEarnMessage} template has no {nameof(CollectableEarnMessage)}; no earn message shows");
            m_WarnedNotAMessage = true;
            PoolManager.Instance.Queue(ePoolType.CollectableEarnMessage, copy);
            return;
        }
        message.ShowMessage(i_CollectableType, i_EarnAmount, i_AnimType, i_Position);
    }

    /// <summary>
    /// Gathers, as the scene is put together: the canvas on this object (the earn messages'), the HUD canvas (the <see cref="HUDManager"/>'s, found under this
    /// object's parent), its "Collectable Sender", and the first counter of each currency, under
    /// <see cref="DefaultCollectableParent"/> (inactive ones included) when overridden, else under the HUD canvas.
    /// </summary>
    public void SetRefs()
    {
        m_DefaultCollectableTargetDictionary.Clear();
        m_WorldCanvas = GetComponent<Canvas>();
        var parent = Transform.Parent;
        if (parent is null) return;
        m_HUDCanvas = parent.SceneObject.GetComponentInChildren<HUDManager>(i_IncludeInactive: true)?.GetComponent<Canvas>();
        m_CollectableSender = m_HUDCanvas?.Transform.FindDeepChild<UniversalCollectableSender>(k_CollectableSenderName);
        bool overridden = IsOverrideCollectableParent && DefaultCollectableParent.IsLive();
        var root = overridden ? DefaultCollectableParent : m_HUDCanvas?.Transform;
        if (root is null) return;
        var counters = new List<CollectableUpdater>(4);
        root.SceneObject.GetComponentsInChildren(counters, i_IncludeInactive: overridden);
        foreach (var counter in counters) m_DefaultCollectableTargetDictionary.TryAdd(counter.CollectableType, counter);
    }

    private Vector2 ToScreen(Vector3 i_World)
    {
        var camera = Camera.Main;
        if (camera is not null)
        {
            var point = camera.WorldToScreenPoint(i_World);
            return new Vector2(point.X, point.Y);
        }
        var size = CanvasRegistry.Of(Scene).ScreenSize;
        if (!m_WarnedNoCamera) Log.Warning("collectables: no main camera to place a world reward on screen; it flies from the screen's centre");
        m_WarnedNoCamera = true;
        return size * 0.5f;
    }
}
