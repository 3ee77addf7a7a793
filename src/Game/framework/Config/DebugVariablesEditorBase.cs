using Engine.Core;

namespace QuenzaSDKSlim;

/// <summary>
/// Debug switches of the tuning asset. Every property is false unless the run is a debug build
/// (<see cref="DeveloperBuild"/>) whatever the asset says; in a debug build each follows the master switch and its own field.
/// </summary>
public class DebugVariablesEditorBase
{
    // Written by the configuration loader, which the compiler cannot see.
#pragma warning disable CS0649
    [ConfigField] private bool m_DebugMode;
    [ConfigField] private bool m_GodMode;
    [ConfigField] private bool m_EmulateLowFPS;
    [ConfigField] private bool m_ShowFPSCounter;
#pragma warning restore CS0649
    [ConfigField] private bool m_ShowGameLoopButtons;
    [ConfigField] private bool m_ShowMediationTester;

    /// <summary>Frame-rate band of the low frame-rate emulation.</summary>
    public IntRange LowFPSValues = new(20, 30);

    public string IphoneXDiagramTemplate = "";
    public string FPSCounterTemplate = "";
    public string GameLoopButtonsTemplate = "";
    public string MediationTesterTemplate = "";

    public bool DebugMode => DeveloperBuild.IsDebugBuild && m_DebugMode;

    public bool GodMode => DebugMode && m_GodMode;

    public bool EmulateLowFPS => DebugMode && m_EmulateLowFPS;

    public bool ShowFPSCounter => DebugMode && m_ShowFPSCounter;

    public bool ShowGameLoopButtons
    {
        get => DebugMode && m_ShowGameLoopButtons;
        set => m_ShowGameLoopButtons = value;
    }

    public bool ShowMediationTester
    {
        get => DebugMode && m_ShowMediationTester;
        set => m_ShowMediationTester = value;
    }

    /// <summary>At the game loop's wake: one copy of each debug tool's template whose switch is on.</summary>
    public void InitOnGameManagerAwakeEvent(Scene i_Scene)
    {
        if (!DebugMode) return;
        var templates = i_Scene.GetService<TemplateLibrary>();
        if (templates is null) return;
        if (ShowFPSCounter) templates.Instantiate(FPSCounterTemplate);
        if (ShowGameLoopButtons) templates.Instantiate(GameLoopButtonsTemplate);
        if (ShowMediationTester) templates.Instantiate(MediationTesterTemplate);
    }
}
