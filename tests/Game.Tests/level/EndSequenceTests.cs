/*
 * Plays the skin and cash endings from the seizure of the person to the prize. SeizeAtTheEnd
 * starts the level, places one of the two endings and reports the seizure; the tests then tap the
 * screen, wait and read the cage, the storage and the game state. The skin tests also compare the
 * caged baby's two figures with the preview material and the skin groups. Saved skin counts are
 * written to the store before Play where a test needs a different start.
 */
using Engine.Rendering;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Level;

/// <summary>The skin and cash endings: the seizure brings in the cage, five taps break it, and what it held is won.</summary>
public sealed class EndSequenceTests : IDisposable
{
    private readonly EndingsGame m_Game = new(3);

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Fetched afresh from the ending on each use, so it can only be read once the ending's cage
    /// exists.
    /// </summary>
    private EndSequenceCage Cage => m_Game.Ending.m_Cage!.SceneObject.GetComponent<EndSequenceCage>()!;

    /// <summary>The ending placed and its person seized: slow motion, the end camera, the cage on its way in.</summary>
    private void SeizeAtTheEnd(bool i_IsSkin)
    {
        m_Game.Play();
        var ending = m_Game.Ending;
        ending.SetupSequence(m_Game.EndPoint, i_IsSkin);
        var person = i_IsSkin ? ending.m_Scientist! : ending.m_Businessman!;
        // The seizure is announced directly with the person's hip bone, so no tentacle has to
        // catch anyone first.
        ActorLinks.Of(m_Game.Scene).EndSequenceSeized(person.FindDeepChild(HumanoidRig.k_HipsName)!, ending.m_Baby);
        // Gives the cage time to arrive; the taps in the tests are sent only after this.
        m_Game.StepSeconds(1.2f);
    }

    [Fact]
    public void FiveTapsBreakTheCageOnceAndLaterTapsAreIgnored()
    {
        SeizeAtTheEnd(i_IsSkin: true);
        Assert.True(m_Game.Ending.IsEndSequence, "the kraken stops once the person is seized");
        Assert.True(Cage.IsActiveAndEnabled, "the cage has come in");
        Assert.Equal(EndSequence.k_EndCameraPriority, m_Game.Ending.m_Vcam!.Priority);

        for (int i = 0; i < 4; i++) m_Game.TapScreen();
        // The wait shows that four taps are not enough even when their bounces have had time to
        // play out.
        m_Game.StepSeconds(0.5f);
        Assert.Equal(4, Cage.Taps);
        Assert.False(m_Game.Ending.IsUnlock, "four taps do not break it");

        m_Game.TapScreen();
        // These taps come after the breaking one and must not raise the count above five.
        for (int i = 0; i < 3; i++) m_Game.TapScreen();
        Assert.Equal(5, Cage.Taps);
        m_Game.StepSeconds(0.4f);
        // The cage breaks a moment after the fifth tap, not on the tap itself, hence the wait
        // before this check.
        Assert.True(m_Game.Ending.IsUnlock, "the fifth tap's bounce breaks it");

        m_Game.StepSeconds(2.5f);
        var storage = m_Game.Storage;
        // The count goes from 1 to 2, and the worn skin becomes index 1, the second group when
        // counted from zero.
        Assert.Equal(2, storage.UnlockedSkins);
        Assert.Equal(1, storage.Skin);
        Assert.Equal(1, storage.RedDot);
        Assert.True(MenuManager.Instance.GetMenuScreen<Screen_Unlock>()!.IsActiveAndEnabled, "the unlock screen opens");
        // The skin ending stops at the unlock screen, whereas the cash ending finishes the level
        // by itself.
        Assert.NotEqual(eGameState.Finished, m_Game.Game.Game.GameState);
    }

    [Fact]
    public void TheCashEndingOpensTheMoneyCaseAndCompletesTheLevel()
    {
        SeizeAtTheEnd(i_IsSkin: false);
        for (int i = 0; i < 5; i++) m_Game.TapScreen();
        m_Game.StepSeconds(1.5f);

        Assert.Equal(EndSequence.k_CaseAnimation, m_Game.Ending.m_CaseAnimator!.State);
        Assert.All(m_Game.Ending.m_MoneyParticles, p => Assert.True(p.ActiveSelf));
        m_Game.StepSeconds(2.5f);
        Assert.Equal(eGameState.Finished, m_Game.Game.Game.GameState);
        // Only the skin ending may unlock a skin, so the count is still the one a new game starts
        // with.
        Assert.Equal(1, m_Game.Storage.UnlockedSkins);
    }

    [Fact]
    public void ALevelBuildPutsEverythingOfTheEndingAway()
    {
        SeizeAtTheEnd(i_IsSkin: true);
        // Called with the cage in and the end camera live, so the reset has real work to undo.
        m_Game.Ending.ResetEndSequence();

        Assert.False(m_Game.Ending.IsSetup || m_Game.Ending.IsEndSequence || m_Game.Ending.IsUnlock);
        Assert.False(m_Game.Ending.m_Model!.SceneObject.ActiveSelf);
        Assert.False(m_Game.Ending.m_Cage!.SceneObject.ActiveSelf);
        // The baby must be back under its own parent, or the next ending would start with it in
        // the wrong place.
        Assert.Same(m_Game.Ending.m_BabyParent, m_Game.Ending.m_Baby!.Parent);
        Assert.Equal(0, m_Game.Ending.m_Vcam!.Priority);
    }

    /// <summary>The baby's two figures: in the small cage beside the scientist, and in the big cage.</summary>
    private KrakenWardrobe[] BabyFigures =>
    [
        m_Game.Ending.m_CageProp!.GetComponentInChildren<KrakenWardrobe>(i_IncludeInactive: true)!,
        m_Game.Ending.m_Baby!.SceneObject.GetComponentInChildren<KrakenWardrobe>(i_IncludeInactive: true)!,
    ];

    /// <summary>Both figures wear <paramref name="i_Model"/>, every part of them in the preview material.</summary>
    private void AssertBabiesWear(int i_Model)
    {
        // Both figures must share this very material, so changing its texture once recolours both.
        var preview = SkinManager.Instance.NewKrakenMat!;
        Assert.All(BabyFigures, figure =>
        {
            Assert.Equal(i_Model, figure.Worn);
            Assert.All(figure.Tentacles, t => Assert.Same(figure.Models[i_Model].Tentacle, t.Mesh));
            Assert.All(figure.Mantles, m => Assert.Same(figure.Models[i_Model].Mantle, m.Mesh));
            // Tentacles, mantles and the remaining parts are joined as plain renderers, so a
            // single part left in another material fails the check.
            Assert.All(figure.Tentacles.Concat<Renderer>(figure.Mantles).Concat(figure.Others), r => Assert.Same(preview, r.SharedMaterial));
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void ASkinEndingDressesTheCagedBabyInTheNextSkinToUnlock(int i_Unlocked)
    {
        // Written before Play, so the level starts with this count.
        m_Game.Game.Store.SetInt("UnlockedSkins", i_Unlocked);
        m_Game.Play();

        m_Game.Ending.SetupSequence(m_Game.EndPoint, i_IsSkin: true);

        // Groups count from zero, so the number unlocked is also the index of the next one: with 2
        // unlocked, groups 0 and 1 are owned and group 2 is shown.
        var next = SkinManager.Groups[i_Unlocked];
        var skins = SkinManager.Instance;
        Assert.Same(skins.Skins[next.IndexTexture], skins.NewKrakenMat!.MainTexture);
        // The same texture serves as colour and as glow; changing only one would mix two skins.
        Assert.Same(skins.Skins[next.IndexTexture], skins.NewKrakenMat.GetTexture(MaterialProperty.EmissionTexture));
        AssertBabiesWear(next.IndexModel);
    }

    [Fact]
    public void TheFreedBabyWearsTheSkinJustUnlocked()
    {
        // SeizeAtTheEnd calls Play, so the count has to be in the store before it.
        m_Game.Game.Store.SetInt("UnlockedSkins", 2);
        SeizeAtTheEnd(i_IsSkin: true);
        for (int i = 0; i < 5; i++) m_Game.TapScreen();
        m_Game.StepSeconds(3f);

        Assert.True(MenuManager.Instance.GetMenuScreen<Screen_Unlock>()!.IsActiveAndEnabled, "the unlock screen opens");
        var unlocked = SkinManager.Groups[m_Game.Storage.Skin];
        // With 2 unlocked, this ending awards group 2. The baby must go on wearing that one and
        // not move on to the next, although the unlocked count has risen by then.
        Assert.Equal(2, m_Game.Storage.Skin);
        Assert.True(m_Game.Ending.m_Baby!.SceneObject.ActiveInHierarchy, "the freed baby stays in view");
        Assert.Same(SkinManager.Instance.Skins[unlocked.IndexTexture], SkinManager.Instance.NewKrakenMat!.MainTexture);
        AssertBabiesWear(unlocked.IndexModel);
    }

    [Fact]
    public void WithEverySkinUnlockedTheBabyKeepsItsModelInSkinsOfTheGame()
    {
        m_Game.Game.Store.SetInt("UnlockedSkins", 2);
        m_Game.Play();
        // A first ending with 2 unlocked gives the baby a known model, that of group 2, for the
        // later check.
        m_Game.Ending.SetupSequence(m_Game.EndPoint, i_IsSkin: true);
        int model = SkinManager.Groups[2].IndexModel;
        m_Game.Ending.ResetEndSequence();
        // With the count equal to the number of groups, the usual index for the next skin would
        // lie one past the end of the list, so the ending has to manage without a next skin.
        m_Game.Storage.UnlockedSkins = SkinManager.Groups.Count;

        m_Game.Ending.SetupSequence(m_Game.EndPoint, i_IsSkin: true);

        var skins = SkinManager.Instance;
        // The test does not ask for a particular texture here, only for one of the game's own; the
        // model, however, must stay as it was.
        Assert.Contains(skins.NewKrakenMat!.MainTexture, skins.Skins);
        Assert.Contains(skins.NewKrakenMat.GetTexture(MaterialProperty.EmissionTexture), skins.Skins);
        AssertBabiesWear(model);
    }
}
