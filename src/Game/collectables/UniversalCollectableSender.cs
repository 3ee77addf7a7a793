using System.Numerics;
using Engine.UI;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// The one sender under the HUD canvas for rewards earned anywhere: it moves its own rectangle to the screen point
/// where the reward was earned and sends from there to the currency's default counter.
/// </summary>
public sealed class UniversalCollectableSender : CollectableSenderBase
{
    private RectTransform Rect => RectTransform.GetOrAdd(SceneObject);

    /// <summary>Sends the amount from a screen point (pixels); the callback runs once, when the last share has landed.</summary>
    public CollectableSendBatch Send(eCollectableType i_CollectableType, int i_CollectableAmount, eCollectableSendAnimType i_AnimType,
        Vector2 i_ScreenPosition, Action? i_CompleteCallback)
    {
        PlaceAt(i_ScreenPosition);
        var counter = CollectableManager.DefaultTarget(i_CollectableType);
        var record = AnimationData.Current.GetSendAnim(i_AnimType);
        return StartSend(i_CollectableType, i_CollectableAmount, record, Rect, counter?.MoveTarget, null, false, i_CompleteCallback);
    }

    /// <summary>Anchored at the canvas's bottom-left corner: pixels ÷ the canvas scale factor.</summary>
    public void PlaceAt(Vector2 i_ScreenPosition)
    {
        var rect = Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        float scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        rect.AnchoredPosition = i_ScreenPosition / scale;
    }
}
