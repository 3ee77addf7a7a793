using QuenzaSDKSlim;

/// <summary>How the no-thanks buttons of the level-end screens appear: after a delay, fading in, from the menu settings.</summary>
public static class NoThanksFade
{
    public static TweenData From(MenuVariablesEditorBase i_Menus) =>
        new(i_Menus.TimeToShowNoThanks, i_Menus.ShowNoThanksDuration, i_Menus.ShowNoThanksEase, 0);
}
