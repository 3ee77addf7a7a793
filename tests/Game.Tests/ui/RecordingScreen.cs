using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.MenuManagerV1;

namespace Game.Tests.UI;

/// <summary>
/// A menu screen that stands for one of the game's screens by name and writes "Menu.Open &lt;name&gt;" and
/// "Menu.Close &lt;name&gt;" into the scene's journal. Its fades take no time, so it counts as opened one frame after
/// it opens.
/// </summary>
public class RecordingScreen : MenuScreenBase
{
    public static readonly string[] s_GameScreens =
    [
        MenuManager.k_WelcomeScreen, "Screen_Skins", "Screen_Settings", GameManager.k_LevelCompletedScreen,
        GameManager.k_LevelFailedWithReviveScreen, GameManager.k_LevelFailedScreen, "Screen_Unlock", "Screen_GDPR",
    ];

    private string m_Name = nameof(RecordingScreen);

    public override string ScreenName => m_Name;

    /// <summary>Closing fades that have completed.</summary>
    public int CloseEnds { get; private set; }

    public override void OnScreenCloseEnd()
    {
        CloseEnds++;
        base.OnScreenCloseEnd();
    }

    public override void Open(bool i_Animate)
    {
        StandInJournal.Of(Scene).Record("Menu.Open " + m_Name);
        base.Open(i_Animate);
    }

    public override void Close(bool i_Animate)
    {
        StandInJournal.Of(Scene).Record("Menu.Close " + m_Name);
        base.Close(i_Animate);
    }

    /// <summary>
    /// One recording screen per game screen under the scene's screen registry, in place of the game's own (the welcome
    /// screen shows after a reset).
    /// </summary>
    public static void AddGameScreens(Scene i_Scene)
    {
        foreach (var name in s_GameScreens) Add(i_Scene, name, i_HideOnReset: name != MenuManager.k_WelcomeScreen);
    }

    /// <param name="i_Content">Builds the screen's children (its buttons) before its references are gathered.</param>
    public static RecordingScreen Add(Scene i_Scene, string i_Name, bool i_HideOnReset = true, Action<Transform>? i_Content = null) =>
        Add<RecordingScreen>(i_Scene, i_Name, i_HideOnReset, i_Content);

    public static T Add<T>(Scene i_Scene, string i_Name, bool i_HideOnReset = true, Action<Transform>? i_Content = null)
        where T : RecordingScreen, new()
    {
        var registry = i_Scene.FindFirst<MenuScreensRefs>() ?? throw new InvalidOperationException("the scene has no screen registry");
        // A recording screen stands in for the game's own screen of that name.
        if (registry.Transform.Find(i_Name) is { } built && built.SceneObject.GetComponent<MenuScreenBase>() is not RecordingScreen)
            i_Scene.DestroyImmediate(built.SceneObject);
        var screenObject = i_Scene.CreateObject(i_Name, registry.Transform, i_Active: false);
        var screen = screenObject.AddComponent<T>();
        screen.m_Name = i_Name;
        screen.DefaultAnimateOnOpen = false;
        screen.DefaultAnimateOnClose = false;
        screen.HideOnReset = i_HideOnReset;
        i_Content?.Invoke(screenObject.Transform);
        screen.SetRefs();
        return screen;
    }
}
