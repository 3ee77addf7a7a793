using System.Numerics;
using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim.UI;
using static UiWidgets;

/// <summary>
/// Lays out the hints on their own canvas, over the HUD and under the menus, in hint order: 0 "climb to the top"
/// (the HUD's pointer shows the goal, far up the tower), 1 the steering hand on the kraken with a ring on the first person to grab, 2 "eat them
/// all", 3 the text hint at a world object (boss, helicopter), 4 the welcome screen's buy hint over the upgrade
/// cards, in the place of the drag hint it replaces. Hints never take touches.
/// </summary>
public static class TutorialsBuilder
{
    /// <summary>Over the HUD (0), under the menus (10).</summary>
    public const int k_SortOrder = 5;
    public const string k_ClimbText = "CLIMB TO THE TOP!";
    public const string k_SteerText = "DRAG TO STEER";
    public const string k_EatText = "EAT THEM ALL!";
    public const string k_BuyText = "UPGRADE YOUR KRAKEN!";
    /// <summary>Where the in-level hints' words sit: under the level label and the bars at the top.</summary>
    private static readonly Vector2 s_TextAnchor = new(0.5f, 0.72f);
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);

    /// <summary>Fills <paramref name="i_Canvas"/> (drawn at <see cref="k_SortOrder"/>) with the hints and the tutorials that own them.</summary>
    public static Tutorials Build(Scene i_Scene, Canvas i_Canvas)
    {
        var canvas = i_Canvas;
        var group = canvas.SceneObject.GetComponent<CanvasGroup>();
        if (group is not null) group.BlocksRaycasts = false;
        var root = canvas.Transform;

        var climb = Hint(i_Scene, root, "Hint 0 Climb");
        Words(i_Scene, climb, k_ClimbText);
        var steer = Hint(i_Scene, root, "Hint 1 Steer");
        Words(i_Scene, steer, k_SteerText);
        Ring(i_Scene, steer);
        FollowingHand(i_Scene, steer);
        var eat = Hint(i_Scene, root, "Hint 2 Eat");
        Words(i_Scene, eat, k_EatText);
        var text = Hint(i_Scene, root, "Hint 3 Text");
        Words(i_Scene, text, "");
        Ring(i_Scene, text);
        BuyHint(i_Scene, Hint(i_Scene, root, "Hint 4 Buy"));

        var tutorials = canvas.SceneObject.AddComponent<Tutorials>();
        tutorials.SetRefs();
        return tutorials;
    }

    private static Transform Hint(Scene i_Scene, Transform i_Root, string i_Name)
    {
        var rect = RectTransform.GetOrAdd(i_Scene.CreateObject(i_Name, i_Root, i_Active: false));
        rect.FillParent();
        Group(rect, 0f);
        rect.SceneObject.AddComponent<TutorialUIGroup>();
        return rect.Transform;
    }

    private static void Words(Scene i_Scene, Transform i_Hint, string i_Text)
    {
        var label = Text(i_Scene, "Text", i_Hint, i_Text, 84f, s_TextAnchor, new Vector2(1000f, 120f));
        label.OutlineWidth = 8f;
        Finish(i_Hint);
    }

    /// <summary>A pulsing ring that follows the hint's world target.</summary>
    private static void Ring(Scene i_Scene, Transform i_Hint)
    {
        var ring = Shape(Rect(i_Scene, TutorialUIGroup.k_TargetName, i_Hint, s_Centre, new Vector2(190f)), Sprite.Ring(0.14f), Cream);
        ring.SceneObject.AddComponent<WorldToScreenPos>();
        ScreenWidgets.Pulse(ring.SceneObject, 1.25f, 0.45f);
        Finish(i_Hint);
    }

    /// <summary>A hand beside the kraken, swinging side to side as a drag does.</summary>
    private static void FollowingHand(Scene i_Scene, Transform i_Hint)
    {
        var anchor = Rect(i_Scene, TutorialUIGroup.k_PlayerName, i_Hint, s_Centre, new Vector2(10f));
        var follow = anchor.SceneObject.AddComponent<WorldToScreenPos>();
        follow.Offset = new Vector3(0f, -6f, 0f);
        var hand = Icon(i_Scene, "Hand", anchor.Transform, Engine.UI.Icon.Hand, Cream, s_Centre, 150f, new Vector2(-110f, -60f));
        ScreenWidgets.Swing(hand.SceneObject, new Vector2(110f, -60f), 0.8f);
        Finish(i_Hint);
    }

    /// <summary>The words and a hand bobbing down toward the cards, in the drag hint's place on the welcome screen.</summary>
    private static void BuyHint(Scene i_Scene, Transform i_Hint)
    {
        var area = Rect(i_Scene, "Buy", i_Hint, new Vector2(0.5f, 0.47f), new Vector2(900f, 260f));
        var label = Text(i_Scene, "Text", area.Transform, k_BuyText, 64f, s_Centre, new Vector2(900f, 90f), new Vector2(0f, 70f));
        label.Color = ScreenWidgets.Gold;
        var hand = Icon(i_Scene, "Hand", area.Transform, Engine.UI.Icon.Hand, Cream, s_Centre, 130f, new Vector2(0f, -40f));
        hand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        ScreenWidgets.Swing(hand.SceneObject, new Vector2(0f, -80f), 0.5f);
        Finish(i_Hint);
    }

    private static void Finish(Transform i_Hint) => i_Hint.SceneObject.GetComponent<TutorialUIGroup>()!.SetRefs();
}
