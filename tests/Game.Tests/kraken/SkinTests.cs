/*
 * Checks that a skin's index leads to its SkinGroup, and that the group's texture, model and theme
 * reach the player's materials, the KrakenWardrobe and SceneLighting. xUnit creates a new instance
 * of the class for each test case, so every case has its own host, which Dispose ends. Launch
 * stores the skin and then starts the game, so whatever the start must find, such as shuffled
 * groups or a baby kraken, is put in place before that. After it, tests change skins through
 * SkinManager and read the result from the running kraken.
 */
using Engine.Core;
using Engine.Rendering;
using QuenzaSDKSlim;

namespace Game.Tests.Kraken;

/// <summary>Skins on the game's own kraken: texture, model and lighting from the skin's own entry, the preview of the next skin.</summary>
public sealed class SkinTests : IDisposable
{
    // Textures, models and themes out of step with the entries' order, so a lookup by the wrong index shows.
    private static readonly List<SkinGroup> s_Shuffled = [new(0, 0, 0), new(3, 1, 2), new(1, 2, 1), new(2, 0, 0)];

    /// <summary>
    /// Built but not launched here, so that a test can still add objects and stored values before
    /// the game starts.
    /// </summary>
    private readonly GameTestHost m_Game = new(i_AfterBuild: LevelSceneBuilder.Build);

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// The groups and the stored skin must be written before the launch, because the level load
    /// during it puts the skin on. Without a list the configured groups stay as they are.
    /// </summary>
    private SkinManager Launch(int i_StoredSkin, List<SkinGroup>? i_Groups = null)
    {
        if (i_Groups is not null) GameConfig.Instance!.Player.SkinUnlockSequence.Skins = i_Groups;
        m_Game.Store.SetInt("Skin", i_StoredSkin);
        m_Game.Launch();
        return SkinManager.Instance;
    }

    /// <summary>
    /// Looked up through the running controls on each use, so it can be read only after Launch.
    /// </summary>
    private static KrakenWardrobe Wardrobe => TentacleControls.Instance.Player!.GetComponent<KrakenWardrobe>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachLevelLoadPutsOnTheStoredSkinsTextureModelAndItsOwnTheme(int i_Skin)
    {
        var skins = Launch(i_Skin, s_Shuffled);
        var group = s_Shuffled[i_Skin];

        Assert.Equal(group.IndexTexture, skins.CurrentSkin);
        Assert.Equal(group.IndexModel, skins.CurrentModel);
        var player = TentacleControls.Instance.Player!;
        // The model decides which material is worn, and so which one must carry the texture: model
        // 1, for example, reads SquidMat.
        var worn = new[] { player.PlayerMat, player.SquidMat, player.HuggyMat }[group.IndexModel]!;
        Assert.Same(skins.Skins[group.IndexTexture], worn.MainTexture);
        Assert.Same(skins.Skins[group.IndexTexture], player.Look!.CurrentSkinTexture);
        Assert.Equal(group.IndexModel, player.Look.CurrentModel);
        Assert.Equal(group.IndexModel, Wardrobe.Worn);
        Assert.All(Wardrobe.Tentacles, t => Assert.Same(Wardrobe.Models[group.IndexModel].Tentacle, t.Mesh));
        Assert.All(Wardrobe.Tentacles, t => Assert.Same(worn, t.SharedMaterial));
        Assert.Equal(group.IndexTheme, SceneLighting.Instance.CurrentTheme);
    }

    [Fact]
    public void ChangingSkinStoresItPutsItOnAndTellsTheListeners()
    {
        var skins = Launch(0);
        var heard = new List<int>();
        SkinManager.OnSkinChanged += heard.Add;
        // No list was passed to Launch, so the expected values come from the configured groups.
        var groups = SkinManager.Groups;

        skins.ChangeSkin(2);

        Assert.Equal(2, m_Game.Storage.Skin);
        Assert.Equal([2], heard);
        Assert.Equal(groups[2].IndexModel, Wardrobe.Worn);
        Assert.Equal(groups[2].IndexTheme, SceneLighting.Instance.CurrentTheme);
        Assert.Same(skins.Skins[groups[2].IndexTexture], TentacleControls.Instance.Player!.Look!.CurrentSkinTexture);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void ASkinThatDoesNotExistIsNeitherStoredNorWorn(int i_Skin)
    {
        // Starting from skin 1 rather than 0 makes a silent fall back to the first skin show up as
        // a change.
        var skins = Launch(1);
        using var log = new LogCapture();

        skins.ChangeSkin(i_Skin);

        Assert.Equal(1, m_Game.Storage.Skin);
        Assert.Equal(SkinManager.Groups[1].IndexTexture, skins.CurrentSkin);
        Assert.Contains(log.Lines, t => t.Contains($"no skin {i_Skin}"));
    }

    [Fact]
    public void ACorruptStoredSkinWearsTheFirstSkinAndSaysSoOnce()
    {
        // The capture opens before the launch because the warning comes during it. Loading the
        // level once more then proves that the message is not repeated.
        using var log = new LogCapture();
        var skins = Launch(99);
        LevelMaster.Instance.LoadLevel();

        Assert.Equal(SkinManager.Groups[0].IndexTexture, skins.CurrentSkin);
        // The stored value's range check says it first; the skin manager then has nothing to add.
        Assert.Single(log.Lines, t => t.Contains("stored skin 99", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AModelBeyondTheKrakensModelsHidesItsHeadAndTentacles()
    {
        var skins = Launch(0);
        var models = new List<int>();
        SkinManager.OnModelChanged += models.Add;

        // Valid models run from 0 to Count − 1, so Count is the first one beyond them. Listeners
        // still hear of it, although there is nothing to wear.
        skins.ChangeModel(KrakenModels.Count);

        Assert.Equal([KrakenModels.Count], models);
        Assert.All(Wardrobe.Mantles, m => Assert.False(m.Enabled));
        Assert.All(Wardrobe.Tentacles, t => Assert.False(t.Enabled));

        // Going back to a model that exists must switch the renderers on again, not just swap the
        // mesh.
        skins.ChangeModel(1);
        Assert.All(Wardrobe.Tentacles, t => Assert.True(t.Enabled));
    }

    [Fact]
    public void EverySkinIsItsOwnPatternAndEveryModelItsOwnShape()
    {
        var skins = Launch(0);

        Assert.True(skins.Skins.Length >= SkinManager.Groups.Count);
        // Starting b after a compares each pair once and no skin with itself. The pixels are
        // compared by content, since two separate textures could still hold the same picture.
        for (int a = 0; a < skins.Skins.Length; a++)
            for (int b = a + 1; b < skins.Skins.Length; b++)
                Assert.False(skins.Skins[a].Pixels.AsSpan().SequenceEqual(skins.Skins[b].Pixels), $"skins {a} and {b} differ");
        var models = Wardrobe.Models;
        Assert.Equal(3, models.Length);
        // Three different mantle widths, and below three different tentacle vertex counts, are
        // enough to tell the shapes apart without comparing whole meshes.
        Assert.Equal(3, models.Select(m => m.Mantle.Bounds.Size.X).Distinct().Count());
        Assert.Equal(3, models.Select(m => m.Tentacle.Positions.Length).Distinct().Count());
    }

    [Fact]
    public void ThePreviewShowsTheNextSkinToUnlockOnTheBaby()
    {
        var baby = AddBaby();
        var skins = Launch(0, s_Shuffled);
        // With two skins unlocked, entries 0 and 1 are taken and entry 2 is the next. The count is
        // stored after the launch, so UpdateNextSkin has to read it when called.
        m_Game.Store.SetInt("UnlockedSkins", 2);

        skins.UpdateNextSkin();

        Assert.Same(skins.Skins[s_Shuffled[2].IndexTexture], skins.NewKrakenMat!.MainTexture);
        Assert.Same(skins.Skins[s_Shuffled[2].IndexTexture], skins.NewKrakenMat.GetTexture(MaterialProperty.EmissionTexture));
        Assert.Equal(s_Shuffled[2].IndexModel, baby.Wardrobes[0].Worn);
    }

    [Fact]
    public void WithEverySkinUnlockedThePreviewIsRandomAndTheBabyKeepsItsModel()
    {
        var baby = AddBaby();
        var skins = Launch(0, s_Shuffled);
        // One ordinary preview comes first, to give the baby a known model that the random
        // previews must then leave alone.
        m_Game.Store.SetInt("UnlockedSkins", 1);
        skins.UpdateNextSkin();
        int model = baby.Wardrobes[0].Worn;
        // As many unlocked as there are entries means that no next one is left.
        m_Game.Store.SetInt("UnlockedSkins", s_Shuffled.Count);

        var seen = new HashSet<Texture>();
        // Forty draws make it very unlikely that a random choice lands on a single texture
        // throughout.
        for (int i = 0; i < 40; i++)
        {
            skins.UpdateNextSkin();
            seen.Add(skins.NewKrakenMat!.MainTexture!);
            // Which skin is drawn cannot be foretold, so the emission texture is checked only for
            // being one of the skins.
            Assert.Contains(skins.NewKrakenMat.GetTexture(MaterialProperty.EmissionTexture), skins.Skins);
        }

        Assert.True(seen.Count > 1, "the preview changes at random");
        Assert.Equal(model, baby.Wardrobes[0].Worn);
    }

    /// <summary>A baby kraken with every model, on a mantle of its own.</summary>
    private BabyKraken AddBaby()
    {
        var baby = m_Game.Scene.CreateObject("Baby").AddComponent<BabyKraken>();
        var wardrobe = baby.SceneObject.AddComponent<KrakenWardrobe>();
        // The baby gets models built from a blueprint of its own, so its meshes do not depend on
        // those the big kraken wears.
        wardrobe.Models = KrakenModels.Build(new KrakenBlueprint());
        wardrobe.Mantles = [baby.SceneObject.AddComponent<SkinnedMeshRenderer>()];
        // This is the baby's only wardrobe, which is why the tests read Wardrobes[0].
        baby.Wardrobes = [wardrobe];
        return baby;
    }
}
