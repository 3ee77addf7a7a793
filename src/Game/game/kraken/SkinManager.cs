using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// Dresses the kraken in the skin the player chose: the skin's texture on the kraken's materials, its model on the
/// kraken, and the lighting theme that goes with it. Also dresses the preview of the next skin to unlock (the
/// baby kraken of the end sequence and <see cref="NewKrakenMat"/>). A skin is an entry of the unlock sequence
/// naming a texture, a model and a theme; the stored skin is the entry's index.
/// </summary>
public sealed class SkinManager : Singleton<SkinManager>
{
    /// <summary>Raised with the chosen skin when the player changes skin.</summary>
    public static event Action<int> OnSkinChanged = static delegate { };

    /// <summary>Raised with the model whenever a model is put on.</summary>
    public static event Action<int> OnModelChanged = static delegate { };

    static SkinManager() => StaticState.Register(static () =>
    {
        OnSkinChanged = static delegate { };
        OnModelChanged = static delegate { };
    });

    private static readonly List<SkinGroup> s_DefaultGroups = [new SkinGroup(0, 0, 0)];

    /// <summary>The texture worn: an index into <see cref="Skins"/>.</summary>
    public int CurrentSkin;
    /// <summary>The model worn: 0 the standard kraken, 1 the squid, 2 the third model.</summary>
    public int CurrentModel;

    /// <summary>The kraken's materials by model (0 is the kraken's own): each wears the skin's texture.</summary>
    public Material?[] KrakenMats = [];
    /// <summary>The preview of the next skin to unlock.</summary>
    public Material? NewKrakenMat;
    public Texture[] Skins = [];
    /// <summary>Puts the models on the player's kraken.</summary>
    public KrakenWardrobe? Wardrobe;
    /// <summary>What the kraken's health look reads: the model and the skin worn.</summary>
    public KrakenLook? Look;
    /// <summary>The kraken's health look, whose default textures follow the skin.</summary>
    public Combat_Player? Player;
    /// <summary>The baby kraken of the end sequence; looked up in the scene when not set.</summary>
    public BabyKraken? BabyKraken;

    public SeededRandom Random => SceneRandom.Of(Scene);

    private bool m_WarnedBadSkin;

    public Material? KrakenMat => KrakenMats.Length > 0 ? KrakenMats[0] : null;

    public Texture? GetCurrentTexture => (uint)CurrentSkin < (uint)Skins.Length ? Skins[CurrentSkin] : null;

    /// <summary>The skins as the unlock sequence lists them.</summary>
    public static IReadOnlyList<SkinGroup> Groups
    {
        get
        {
            var groups = SingletonConfigAsset<GameConfig>.Instance?.Player.SkinUnlockSequence.Skins;
            return groups is { Count: > 0 } ? groups : s_DefaultGroups;
        }
    }

    /// <summary>Each level load: the stored skin, its model and its lighting.</summary>
    public void LoadSkinFromStorage() => Apply(StorageManager.Instance.Skin);

    /// <summary>The player chose a skin: it is stored, put on, and everyone listening hears of it.</summary>
    public void ChangeSkin(int i_Skin)
    {
        if ((uint)i_Skin >= (uint)Groups.Count)
        {
            Log.Warning($"skins: there is no skin {i_Skin} (skins 0 to {Groups.Count - 1}); the kraken keeps its skin");
            return;
        }
        StorageManager.Instance.Skin = i_Skin;
        Apply(i_Skin);
        StaticEvents.Raise(OnSkinChanged, i_Skin);
    }

    /// <summary>Puts model <paramref name="i_Wear"/> on the kraken; a model it does not have hides its head and tentacles.</summary>
    public void ChangeModel(int i_Wear)
    {
        CurrentModel = i_Wear;
        Wardrobe?.Wear(i_Wear);
        if (Look.IsLive()) Look.CurrentModel = i_Wear;
        StaticEvents.Raise(OnModelChanged, CurrentModel);
    }

    /// <summary>
    /// Dresses the preview in the next skin to unlock; once every skin is unlocked, in two skins drawn at random
    /// (one for the albedo, one for the glow) while the baby keeps the model it has.
    /// </summary>
    public void UpdateNextSkin()
    {
        var groups = Groups;
        int next = StorageManager.Instance.UnlockedSkins;
        var baby = FindBaby();
        if ((uint)next < (uint)groups.Count)
        {
            var texture = TextureAt(groups[next].IndexTexture);
            if (NewKrakenMat is not null)
            {
                NewKrakenMat.MainTexture = texture;
                NewKrakenMat.SetTexture(MaterialProperty.EmissionTexture, texture);
            }
            baby?.EnableSkin(groups[next].IndexModel);
            return;
        }
        if (NewKrakenMat is null || Skins.Length == 0) return;
        NewKrakenMat.MainTexture = Skins[Random.Range(0, Skins.Length)];
        NewKrakenMat.SetTexture(MaterialProperty.EmissionTexture, Skins[Random.Range(0, Skins.Length)]);
    }

    private void Apply(int i_Skin)
    {
        var groups = Groups;
        if ((uint)i_Skin >= (uint)groups.Count)
        {
            if (!m_WarnedBadSkin) Log.Warning($"skins: the stored skin {i_Skin} is not one of the {groups.Count} skins; the first skin is worn");
            m_WarnedBadSkin = true;
            i_Skin = 0;
        }
        var group = groups[i_Skin];
        CurrentSkin = (uint)group.IndexTexture < (uint)Skins.Length ? group.IndexTexture : 0;
        CurrentModel = group.IndexModel;
        var texture = GetCurrentTexture;
        if (texture is not null) Dress(texture);
        ChangeModel(CurrentModel);
        // The theme comes with the skin itself (its own entry), not with whichever entry shares the texture's index.
        if (!SceneLighting.IsInstanceNull) SceneLighting.Instance.LoadTheme(group.IndexTheme);
    }

    private void Dress(Texture i_Texture)
    {
        foreach (var material in KrakenMats)
            if (material is not null) material.MainTexture = i_Texture;
        if (Look.IsLive()) Look.CurrentSkinTexture = i_Texture;
        // Outside fever every model wears the skin.
        if (Player.IsLive())
            for (int i = 0; i < Player.DefaultSkins.Length; i++) Player.DefaultSkins[i] = i_Texture;
    }

    private Texture? TextureAt(int i_Index) => (uint)i_Index < (uint)Skins.Length ? Skins[i_Index] : null;

    private BabyKraken? FindBaby()
    {
        if (!BabyKraken.IsLive()) BabyKraken = Scene.FindFirst<BabyKraken>();
        return BabyKraken;
    }
}
