using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim.UI;

/// <summary>A filled image showing a progress from 0 to 1 (or from 1 to 0 when inverted).</summary>
public class ProgressBar : Component
{
    public bool InvertProgress;
    public Image? ProgressBarImage;

    public virtual void Open() => SceneObject.SetActive(true);

    public virtual void Close() => SceneObject.SetActive(false);

    public virtual void SetProgress(float i_Progress)
    {
        if (ProgressBarImage is not null) ProgressBarImage.FillAmount = InvertProgress ? 1f - i_Progress : i_Progress;
    }
}
