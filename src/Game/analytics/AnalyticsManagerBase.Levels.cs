namespace QuenzaSDKSlim;

public abstract partial class AnalyticsManagerBase
{
    private const string k_LevelId = "LevelId";

    /// <summary>A level loaded: no report; the rate-us popup may show if it shows on loads.</summary>
    public virtual void LevelLoaded() => TryShowRateUs(ePopupMode.LevelLoad);

    public virtual void LevelStarted()
    {
        LogEvent("LevelStarted", k_LevelId, LevelLabel);
        SendProgressionDirect("Start");
        LogAppMetricaEvent("level_start", new("fps", FrameRate.AverageLastUpdate), new("fps_ticks", FrameRate.TicksLastUpdate));
        FrameRate.StartLevel();
    }

    /// <summary>The level just won (the game moves the stored level on only afterwards); the rate-us popup may show.</summary>
    public virtual void LevelCompleted()
    {
        LogEvent("LevelCompleted", k_LevelId, LevelLabel);
        SendProgressionDirect("Complete");
        LogLevelFinish("win");
        TryShowRateUs(ePopupMode.LevelComplete);
    }

    public virtual void LevelFailed()
    {
        LogEvent("LevelFailed", k_LevelId, LevelLabel);
        SendProgressionDirect("Fail");
        LogLevelFinish("lose");
    }

    public virtual void LevelContinued() => LogEvent("LevelContinued", k_LevelId, LevelLabel);

    private void LogLevelFinish(string i_Result) =>
        LogAppMetricaEvent("level_finish", new("result", i_Result), new("fps", FrameRate.AveragePreviousLevel),
            new("fps_ticks", FrameRate.TicksPreviousLevel));

    private void TryShowRateUs(ePopupMode i_Mode)
    {
        if (Managers.IsInstanceNull) return;
        var popup = Managers.Instance.InteractionManager?.RateUsPopup;
        if (popup.HasValue()) popup!.TryShowRateUsOnSpecificLevel(CurrentLevel, i_Mode);
    }
}
