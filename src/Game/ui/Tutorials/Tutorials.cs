using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Sequencing;
using Engine.UI;
using QuenzaSDKSlim;

/// <summary>
/// The hint layer: shows one numbered hint at a time (<see cref="Groups"/>[i] is hint i), optionally with the HUD's
/// pointer aimed at a world point, and closes it when the player touches the screen or reaches the goal. A hint
/// never opens within <see cref="TutorialInterval"/> seconds of game time after a close. Hints 1 (steering, on the
/// first drag of the first level), 3 (a text at a world object: the boss, the helicopter) and 4 (the welcome
/// screen's buy hint) are opened by the game; the others by the triggers placed in levels.
/// State lives in memory only and starts again when the component is enabled.
/// </summary>
public sealed class Tutorials : Singleton<Tutorials>, ITutorialHints
{
    public const int k_SteeringHint = 1;
    public const int k_TextHint = 3;
    public const int k_BuyHint = 4;

    /// <summary>Raised on every close (spawn points stop pointing at the first target).</summary>
    public static event Action OnTutorialClose = static delegate { };

    static Tutorials() => StaticState.Register(static () => OnTutorialClose = static delegate { });

    private static readonly WaitSeconds s_FadeIn = Wait.Seconds(TutorialUIGroup.k_FadeSeconds);
    /// <summary>A touch must come this long after a hint has faded in to close it, so the touch that opened it does not.</summary>
    private static readonly WaitSeconds s_InputGrace = Wait.Seconds(0.5f);

    /// <summary>The hint shown last; 0 before any.</summary>
    public int Current;
    /// <summary>Closes since the component was enabled.</summary>
    public int Completed;
    /// <summary>The least time between a close and the next hint, in seconds of game time.</summary>
    public float TutorialInterval = 1f;

    private float m_NextTutorial;
    private bool m_DisplayingPointer;
    private Vector3 m_PointerWorldPos;
    private TutorialUIGroup[] m_Groups = [];

    public IReadOnlyList<TutorialUIGroup> Groups => m_Groups;

    public bool IsDisplayingPointer => m_DisplayingPointer;

    public Vector3 PointerWorldPos => m_PointerWorldPos;

    /// <summary>The hints under this object, hidden ones included, in hierarchy order.</summary>
    public void SetRefs()
    {
        var groups = new List<TutorialUIGroup>(5);
        SceneObject.GetComponentsInChildren(groups, i_IncludeInactive: true);
        m_Groups = groups.ToArray();
    }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        if (m_Groups.Length == 0) SetRefs();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Completed = 0;
        m_NextTutorial = 0f;
    }

    /// <summary>Shows hint <paramref name="i_Index"/> once the interval after the last close has passed.</summary>
    public void LoadTutorial(int i_Index, bool i_CloseOnInput) => LoadTutorialWithPointer(i_Index, i_CloseOnInput, false);

    /// <summary>The same, with the HUD's pointer aimed at the stored pointer position from the moment the hint shows.</summary>
    public void LoadTutorialWithPointer(int i_Index, bool i_CloseOnInput, bool i_UsePointer) =>
        StartSequence(LoadSequence(i_Index, i_CloseOnInput, i_UsePointer));

    public void SetPointerPos(Vector3 i_WorldPos) => m_PointerWorldPos = i_WorldPos;

    /// <summary>Keeps the HUD's pointer on the stored position every frame until the next close.</summary>
    public void DisplayPointer()
    {
        m_DisplayingPointer = true;
        StartSequence(PointerSequence());
    }

    /// <summary>The text hint at once (no interval): <paramref name="i_Text"/> with its highlight on <paramref name="i_Focus"/>.</summary>
    public void DisplayTutorial(Transform? i_Focus, string i_Text)
    {
        Current = k_TextHint;
        if ((uint)k_TextHint >= (uint)m_Groups.Length) return;
        var group = m_Groups[k_TextHint];
        if (group.TutorialFocus is not null) group.TutorialFocus.Target = i_Focus;
        if (group.Text is not null) group.Text.Text = i_Text;
        Show(group);
    }

    /// <summary>
    /// Closes the first hint showing (in hint order) and counts a completed tutorial, also when none shows; the
    /// pointer lets go and the next hint waits out the interval.
    /// </summary>
    public void CloseTutorials()
    {
        m_DisplayingPointer = false;
        StaticEvents.Raise(OnTutorialClose);
        m_NextTutorial = Time.Time + TutorialInterval;
        Completed++;
        foreach (var group in m_Groups)
        {
            if (!group.SceneObject.ActiveInHierarchy) continue;
            group.Hide();
            return;
        }
    }

    /// <summary>Shows or hides the whole hint layer at once (a menu over it), keeping every hint as it is.</summary>
    public void SetLayerVisible(bool i_Visible)
    {
        var layer = GetComponent<CanvasGroup>();
        if (layer is not null) layer.Alpha = i_Visible ? 1f : 0f;
    }

    /// <summary>
    /// Closes hint <paramref name="i_Index"/> if it is the one shown last and still showing: a goal reached again
    /// after its hint closed (every further seizure after the steering hint) counts no second close.
    /// </summary>
    public void CloseIfShowing(int i_Index)
    {
        if (Current != i_Index || (uint)i_Index >= (uint)m_Groups.Length || !m_Groups[i_Index].SceneObject.ActiveInHierarchy) return;
        CloseTutorials();
    }

    private IEnumerator LoadSequence(int i_Index, bool i_CloseOnInput, bool i_UsePointer)
    {
        while (Time.Time < m_NextTutorial) yield return null;
        Current = i_Index;
        if ((uint)i_Index < (uint)m_Groups.Length) Show(m_Groups[i_Index]);
        if (i_UsePointer) DisplayPointer();
        if (!i_CloseOnInput) yield break;
        yield return s_FadeIn;
        yield return WaitForInput();
    }

    private IEnumerator WaitForInput()
    {
        yield return s_InputGrace;
        while (InputManager.IsInstanceNull || !InputManager.Instance.IsInputDown) yield return null;
        CloseTutorials();
    }

    private IEnumerator PointerSequence()
    {
        while (m_DisplayingPointer)
        {
            if (!PlayerHUD.IsInstanceNull) PlayerHUD.Instance.ForceOffscreenPoint(m_PointerWorldPos);
            yield return null;
        }
    }

    /// <summary>A hint that follows the kraken follows the kraken in play.</summary>
    private void Show(TutorialUIGroup i_Group)
    {
        if (i_Group.PlayerFocus is { } player && !player.Target.IsLive()) player.Target = Scene.FindFirst<IKraken>()?.Root;
        i_Group.Show();
    }
}
