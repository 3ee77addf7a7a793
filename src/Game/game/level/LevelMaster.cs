using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

/// <summary>
/// The level controller. The game loop asks it to build a level (<see cref="LoadLevel"/>) and to start play
/// (<see cref="StartLevel"/>); it chooses the layout from the stored level, keeps the targets whose deaths count
/// (the deadpool), counts kills, ends a won level the way its type asks, and turns the kraken's death into the
/// game loop's game over. All layouts are its children; exactly one is active at a time.
/// <para>
/// The kraken, the HUD, the ending and the boss fight are found in the scene at each build through
/// <see cref="IKraken"/>, <see cref="ILevelHud"/>, <see cref="ILevelEnding"/> and <see cref="IBossFight"/>; whatever
/// is missing is skipped, and a level whose ending cannot be placed ends with the short confetti finish.
/// </para>
/// Flags: <see cref="LevelComplete"/> is true from enable until the first build; a build clears it and
/// <see cref="LevelFailed"/>; <see cref="StartLevel"/> sets <see cref="LevelStarted"/>; a win or a death clears it.
/// </summary>
public sealed partial class LevelMaster : Singleton<LevelMaster>
{
    public const string k_BuildingsName = "Buildings";

    public bool LevelStarted;
    public bool LevelComplete;

    /// <summary>The last attempt was lost: the next build keeps the same layout.</summary>
    public bool LevelFailed;

    /// <summary>Kills needed to win, fixed when play starts.</summary>
    public int RequiredKills;

    public int Kills;

    /// <summary>Index of the building dressing shown (1 and 2 change debris and obstacles).</summary>
    public int BuildingType;

    /// <summary>Targets still alive that count towards the level.</summary>
    public readonly List<SceneObject> Deadpool = new(64);

    /// <summary>Picks the layout of levels past the authored ones, and where the confetti bursts.</summary>
    public SeededRandom Random => SceneRandom.Of(Scene);

    private Level[] m_Levels = [];
    private Building[] m_Buildings = [];
    private int m_LevelIndex = -1;

    private IKraken? m_Kraken;
    private ILevelHud? m_Hud;
    private ILevelEnding? m_Ending;
    private IBossFight? m_Boss;
    private ITutorialHints? m_Hints;

    public IReadOnlyList<Level> Levels => m_Levels;

    public IReadOnlyList<Building> Buildings => m_Buildings;

    /// <summary>Index of the active layout; −1 before the first build or when there is none.</summary>
    public int LevelIndex => m_LevelIndex;

    public Level? CurrentLevel => m_LevelIndex >= 0 && m_LevelIndex < m_Levels.Length ? m_Levels[m_LevelIndex] : null;

    public IKraken? Kraken => m_Kraken;

    public ILevelHud? Hud => m_Hud;

    public ILevelEnding? Ending => m_Ending;

    public IBossFight? Boss => m_Boss;

    public eLevelTypes CurrentLevelType => LevelTypes.TypeOf(StorageManager.Instance.CurrentLevel, LevelTypeSequence);

    /// <summary>Where the kraken is; its start point when there is no kraken.</summary>
    public Vector3 KrakenPosition => m_Kraken?.Root.Position ?? TowerGeometry.KrakenStart;

    private static List<eLevelTypes>? LevelTypeSequence => SingletonConfigAsset<GameConfig>.Instance?.Levels.LevelsSequence.LevelTypeSequence;

    /// <summary>Gathers the layouts (children in order, inactive ones included) and the building dressings (set-up while the scene is built).</summary>
    public void SetRefs()
    {
        var levels = new List<Level>();
        var buildings = new List<Building>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var level = child.SceneObject.GetComponent<Level>();
            if (level is not null) levels.Add(level);
        }
        Transform.FindDeepChild(k_BuildingsName)?.SceneObject.GetComponentsInChildren(buildings, i_IncludeInactive: true);
        m_Levels = levels.ToArray();
        m_Buildings = buildings.ToArray();
    }

    public bool IsBossLevel() => CurrentLevelType == eLevelTypes.Boss;

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_OnRevive = OnRevive;
        m_CheckCompletionAfterRevive = CheckCompletionAfterRevive;
        var problem = LevelTypes.Problem(LevelTypeSequence);
        if (problem is not null) Log.Warning(problem);
    }

    protected override void OnEnable()
    {
        LevelComplete = true;
        GameManagerBase.OnLevelContinue += m_OnRevive;
    }

    protected override void OnDisable() => GameManagerBase.OnLevelContinue -= m_OnRevive;

    /// <summary>
    /// Builds the level: normal speed; the layout of the stored level (the same one again after a lost attempt);
    /// the other layouts off and the deadpool empty; the chosen layout on (its spawn points register their targets)
    /// and set up; the kraken, the HUD, the ending and the bosses reset; the stored skin and its lighting put on; the flags cleared.
    /// </summary>
    public void LoadLevel()
    {
        // An ending or a game over still waiting from the last attempt has no level to act on any more.
        StopAllSequences();
        GameSpeed.Of(Scene).ResetForLevel();
        FindParticipants();
        if (!LevelFailed || CurrentLevel is null)
            m_LevelIndex = LayoutChoice.IndexFor(StorageManager.Instance.CurrentLevel, m_Levels.Length, Random);

        foreach (var layout in m_Levels) layout.SceneObject.SetActive(false);
        RequiredKills = 0;
        Deadpool.Clear();

        // A scene built without the level's layouts (the framework alone) builds nothing.
        var level = CurrentLevel;
        if (level is not null)
        {
            level.SceneObject.SetActive(true);
            level.Setup();
            if (level.Cylinder is not null) m_Kraken?.SetupForLevel(level.Cylinder);
        }
        m_Hud?.Setup();
        Kills = 0;
        m_Ending?.ResetEndSequence();
        m_Boss?.ResetBosses();
        if (!SkinManager.IsInstanceNull) SkinManager.Instance.LoadSkinFromStorage();

        LevelComplete = false;
        LevelFailed = false;
        // Cleared too: a reset in the middle of play would otherwise leave the gunmen firing at the kraken, and the
        // kraken eating, while the welcome screen waits for the next touch.
        LevelStarted = false;
        ResetPointer();
        m_LifeLost = false;
        ToggleStacking(false);
    }

    /// <summary>Play starts: every target registered so far must die.</summary>
    public void StartLevel()
    {
        RequiredKills = Deadpool.Count;
        LevelStarted = true;
        m_Hud?.DisplayHUD(true);
    }

    /// <summary>Shows building dressing <paramref name="i_Index"/> alone (none when out of range).</summary>
    public void EnableBuilding(int i_Index)
    {
        BuildingType = i_Index;
        foreach (var building in m_Buildings) building.SceneObject.SetActive(false);
        if (i_Index >= 0 && i_Index < m_Buildings.Length) m_Buildings[i_Index].SceneObject.SetActive(true);
    }

    private void FindParticipants()
    {
        m_Kraken = Scene.FindFirst<IKraken>();
        m_Hud = Scene.FindFirst<ILevelHud>();
        m_Ending = Scene.FindFirst<ILevelEnding>();
        m_Boss = Scene.FindFirst<IBossFight>();
        m_Hints = Scene.FindFirst<ITutorialHints>();
    }

    private static void ToggleStacking(bool i_VfxTop)
    {
        if (!CameraManager.IsInstanceNull) CameraManager.Instance.ToggleStacking(i_VfxTop);
    }
}
