/*
 * Checks which graphic a touch would hit, by asking the event system directly through
 * UiScene.RaycastAt instead of sending pointer events. Each test stacks overlapping elements,
 * probes points chosen to lie in known overlaps, then changes one property and probes again. The
 * default scene has the same size as its reference, so canvas units equal pixels here. The last
 * test evaluates the group state behind those answers without a raycast.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UiRaycastTests
{
    [Fact]
    public void LaterSiblingAndChildrenWinOverEarlierOnes()
    {
        var ui = UiScene.Create();
        var back = ui.AddImage("Back", null, 0f, 0f, 500f, 500f);
        var front = ui.AddImage("Front", null, 100f, 100f, 200f, 200f);
        var icon = ui.AddImage("Icon", back, 350f, 350f, 100f, 100f);

        // The four points separate the cases: (150, 150) is in both Back and Front, (400, 400) in
        // Back and its child Icon, (50, 450) in Back alone, and (700, 700) in none.
        Assert.Same(front, ui.RaycastAt(150f, 150f));
        Assert.Same(icon, ui.RaycastAt(400f, 400f));
        Assert.Same(back, ui.RaycastAt(50f, 450f));
        Assert.Null(ui.RaycastAt(700f, 700f));

        // Moves Front before Back among the siblings, so Back is now on top where they overlap.
        front.Transform.SetAsFirstSibling();

        Assert.Same(back, ui.RaycastAt(150f, 150f));
    }

    [Fact]
    public void HigherSortOrderWinsAndEqualOrdersGoByCreation()
    {
        var ui = UiScene.Create();
        // Popup is created before Hud, so its win at (100, 100) can come from its sort order but
        // not from creation order.
        var popup = ui.AddCanvas("Popup", 10);
        var hud = ui.AddCanvas("Hud", 0);
        var mainImage = ui.AddImage("Main", null, 0f, 0f, 1080f, 1920f);
        var popupImage = ui.AddImage("PopupPanel", popup, 0f, 0f, 500f, 500f);
        var hudImage = ui.AddImage("HudPanel", hud, 0f, 0f, 800f, 800f);

        Assert.Same(popupImage, ui.RaycastAt(100f, 100f));
        // This point is outside the 500-unit popup. Hud and the main canvas both have order 0, and
        // the one created later wins.
        Assert.Same(hudImage, ui.RaycastAt(600f, 600f));
        Assert.Same(mainImage, ui.RaycastAt(900f, 900f));

        // At -1 the popup drops below both canvases of order 0, and the change applies to the next
        // raycast.
        popup.SortOrder = -1;

        Assert.Same(hudImage, ui.RaycastAt(100f, 100f));
    }

    [Fact]
    public void GroupsThatDoNotBlockLetTouchesThroughButTransparentOnesStillBlock()
    {
        var ui = UiScene.Create();
        var surface = ui.AddSurface("Input");
        var screen = ui.AddRect("Screen", null, 0f, 0f, 1080f, 1920f);
        var group = screen.AddComponent<CanvasGroup>();
        var panel = ui.AddImage("Panel", screen, 0f, 0f, 600f, 600f);

        // Alpha has no say in hit testing: a fully faded panel still blocks until BlocksRaycasts
        // is turned off.
        group.Alpha = 0f;
        Assert.Same(panel, ui.RaycastAt(100f, 100f));

        group.BlocksRaycasts = false;
        Assert.Same(surface, ui.RaycastAt(100f, 100f));

        var popup = ui.AddRect("Popup", screen, 0f, 0f, 300f, 300f);
        // The popup sits inside the group that lets touches through, but ignoring parent groups
        // makes its button solid again. At (400, 400), outside the popup, touches still pass.
        popup.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        var popupButton = ui.AddImage("PopupButton", popup, 0f, 0f, 300f, 300f);
        Assert.Same(popupButton, ui.RaycastAt(100f, 100f));
        Assert.Same(surface, ui.RaycastAt(400f, 400f));

        // A disabled group stops counting, so its BlocksRaycasts of false no longer applies and
        // the panel blocks again.
        group.Enabled = false;
        Assert.Same(panel, ui.RaycastAt(400f, 400f));
    }

    [Fact]
    public void DisabledInactiveAndNonTargetGraphicsAreSkipped()
    {
        var ui = UiScene.Create();
        var below = ui.AddImage("Below", null, 0f, 0f, 400f, 400f);
        var above = ui.AddImage("Above", null, 0f, 0f, 400f, 400f);
        ui.Host.Step();

        // Each switch is put back before the next is tried, so every miss has a single cause.
        above.Enabled = false;
        Assert.Same(below, ui.RaycastAt(10f, 10f));

        above.Enabled = true;
        above.RaycastTarget = false;
        Assert.Same(below, ui.RaycastAt(10f, 10f));

        above.RaycastTarget = true;
        above.SceneObject.SetActive(false);
        Assert.Same(below, ui.RaycastAt(10f, 10f));

        above.SceneObject.SetActive(true);
        Assert.Same(above, ui.RaycastAt(10f, 10f));

        // Disabling the canvas takes out both images at once, hence null and not Below.
        ui.Canvas.Enabled = false;
        Assert.Null(ui.RaycastAt(10f, 10f));
    }

    [Fact]
    public void LabelsDoNotSwallowTouchesUnlessAskedTo()
    {
        var ui = UiScene.Create();
        var surface = ui.AddSurface("Input");
        var label = ui.AddRect("DragText", null, 0f, 0f, 600f, 100f).AddComponent<Label>();

        // The label lies over the surface at this point but is not a raycast target by default,
        // unlike an image.
        Assert.Same(surface, ui.RaycastAt(50f, 50f));

        label.RaycastTarget = true;
        Assert.Same(label, ui.RaycastAt(50f, 50f));
    }

    [Fact]
    public void CanvasGroupStateMultipliesDownAndRestartsWhereParentsAreIgnored()
    {
        var ui = UiScene.Create();
        var outer = ui.AddRect("Outer", null, 0f, 0f, 10f, 10f);
        var outerGroup = outer.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        outerGroup.Interactable = false;
        var middle = ui.AddRect("Middle", outer, 0f, 0f, 10f, 10f);
        middle.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.AddRect("Inner", middle, 0f, 0f, 10f, 10f);

        var state = CanvasGroup.Evaluate(inner.SceneObject);
        // Outer and middle multiply to 0.5 * 0.5 = 0.25. The inner object has no group yet and
        // passes on what it inherits, including outer's Interactable of false.
        Assert.Equal(0.25f, state.Alpha, 1e-6f);
        Assert.False(state.Interactable);
        Assert.True(state.BlocksRaycasts);
        // Applying Under from the root down, one object at a time, must give the same state as
        // Evaluate does for the leaf. The order matters, because a group that ignores its parents
        // discards what came before it.
        Assert.Equal(state, GroupState.None.Under(ui.Canvas.SceneObject).Under(outer.SceneObject).Under(middle.SceneObject).Under(inner.SceneObject));

        var fresh = inner.AddComponent<CanvasGroup>();
        fresh.IgnoreParentGroups = true;
        fresh.Alpha = 0.8f;
        // Ignoring parents resets the flags as well as alpha: 0.8 is not multiplied by 0.25, and
        // Interactable is true again.
        Assert.Equal(new GroupState(0.8f, true, true), CanvasGroup.Evaluate(inner.SceneObject));

        // Alpha is limited to 1 when set, so a group can't make its children brighter than they
        // are.
        fresh.Alpha = 3f;
        Assert.Equal(1f, fresh.Alpha);
    }
}
