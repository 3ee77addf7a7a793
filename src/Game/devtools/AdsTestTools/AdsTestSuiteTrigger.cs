using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim.Debugging.AdsTestTools;

/// <summary>
/// The test panel's hidden trigger, on a graphic a tester can find (the settings title): each tap counts towards
/// opening the panel. It gives no feedback, so a player tapping it sees nothing happen.
/// </summary>
public sealed class AdsTestSuiteTrigger : Component, IPointerClickHandler
{
    public AdsDebugButtons? Panel;

    public void OnPointerClick(PointerEventData i_Event) => Panel?.TryOpenTestSuiteClicked();
}
