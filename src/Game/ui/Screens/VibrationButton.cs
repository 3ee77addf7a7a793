/*
 * Keeps a toggle image in step with the vibration flag in StorageManager; SetRefs must find both
 * parts before OnEnable, which silently skips a missing one.
 */
using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

/// <summary>The welcome screen's vibration switch (shown when the game has no settings screen): each tap flips the stored flag.</summary>
public sealed class VibrationButton : Component
{
    private ExtendedButton? m_VibrationButton;
    private ImageToggle? m_VibrationImageToggle;
    private Action? m_OnClick;

    public ExtendedButton? Button => m_VibrationButton;

    public ImageToggle? ImageToggle => m_VibrationImageToggle;

    public void SetRefs()
    {
        m_VibrationButton = GetComponentInChildren<ExtendedButton>(i_IncludeInactive: true);
        m_VibrationImageToggle = GetComponentInChildren<ImageToggle>(i_IncludeInactive: true);
    }

    public void OnVibrationButtonClick()
    {
        var storage = StorageManager.Instance;
        storage.IsVibrationOn = !storage.IsVibrationOn;
        // Set after the flip, so a stored true becomes false and the image gets false.
        m_VibrationImageToggle?.Set(storage.IsVibrationOn);
    }

    protected override void Awake()
    {
        // An earlier SetRefs call that found the button is not repeated.
        if (m_VibrationButton is null) SetRefs();
    }

    protected override void OnEnable()
    {
        // The delegate is created once and reused on later enables.
        m_VibrationButton?.Setup(m_OnClick ??= OnVibrationButtonClick);
        m_VibrationImageToggle?.Set(StorageManager.Instance.IsVibrationOn);
    }
}
