/*
 * Runs the same expectations against the memory store and the SQLite store, so that code written
 * for the shared interface can use either. Theory data supplies the store's name, Create turns it
 * into an instance, and the test then sets, reads or deletes keys through IPreferenceStore. SQLite
 * stores made on the way are remembered and closed after the test, before their folder is
 * disposed.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>What every preference store promises, checked on the memory store and on the file store alike.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    /// <summary>
    /// Tests see only IPreferenceStore and do not dispose it, so this class owns the SQLite stores
    /// that Create opens.
    /// </summary>
    private readonly List<IDisposable> m_Owned = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    /// <summary>
    /// Pairs ten values with two stores, giving 20 cases. They include values that text or decimal
    /// storage easily damages: negative zero, NaN, infinity, the smallest and largest magnitudes,
    /// and fractions with no exact binary form.
    /// </summary>
    public static TheoryData<string, float> FloatsThatMustRoundTrip
    {
        get
        {
            var data = new TheoryData<string, float>();
            float[] values = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, 0.2f, 123456.79f];
            foreach (string store in new[] { "memory", "sqlite" })
                foreach (float value in values) data.Add(store, value);
            return data;
        }
    }

    public void Dispose()
    {
        // The stores hold a database file inside the folder, so they have to be closed before the
        // folder is disposed.
        foreach (var owned in m_Owned) owned.Dispose();
        m_Folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void MissingKeysAnswerTheGivenDefaults(string i_Store)
    {
        var store = Create(i_Store);

        Assert.Equal(7, store.GetInt("absent", 7));
        // Without a given default, a missing int reads as 0 and a missing string as empty, not
        // null.
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(2.5f, store.GetFloat("absent", 2.5f));
        Assert.Equal("none", store.GetString("absent", "none"));
        Assert.Equal("", store.GetString("absent"));
        Assert.False(store.HasKey("absent"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void EachKindReadsBackAndOverwrites(string i_Store)
    {
        var store = Create(i_Store);

        store.SetInt("level", 3);
        store.SetInt("level", -41);
        store.SetFloat("size", 1.25f);
        store.SetString("name", "kraken ünïcødé");

        Assert.Equal(-41, store.GetInt("level"));
        Assert.Equal(1.25f, store.GetFloat("size"));
        Assert.Equal("kraken ünïcødé", store.GetString("name"));
        Assert.True(store.HasKey("level") && store.HasKey("size") && store.HasKey("name"));
    }

    /// <summary>
    /// The three values all mean five and could be converted into one another, so getting the
    /// default back proves that a read must match the stored kind exactly. A stored 5 read as a
    /// float gives -1, not 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void AKeyReadAsAnotherKindAnswersTheDefault(string i_Store)
    {
        var store = Create(i_Store);
        store.SetInt("a", 5);
        store.SetFloat("b", 5f);
        store.SetString("c", "5");

        Assert.Equal(-1f, store.GetFloat("a", -1f));
        Assert.Equal("d", store.GetString("a", "d"));
        Assert.Equal(-1, store.GetInt("b", -1));
        Assert.Equal(-1, store.GetInt("c", -1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ChangingTheKindOfAKeyReplacesTheValue(string i_Store)
    {
        var store = Create(i_Store);
        store.SetInt("k", 1);
        store.SetString("k", "one");

        Assert.Equal("one", store.GetString("k"));
        // One key holds one value of one kind: the string has displaced the int, so the int read
        // falls back to 0 instead of the earlier 1.
        Assert.Equal(0, store.GetInt("k"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKeyAndDeleteAllForgetValues(string i_Store)
    {
        var store = Create(i_Store);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting a key that was never set must pass quietly and leave the other keys alone.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("a"));
        Assert.Equal(2, store.GetInt("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal(9, store.GetInt("b", 9));
    }

    [Theory]
    [MemberData(nameof(FloatsThatMustRoundTrip))]
    public void FloatsRoundTripBitForBit(string i_Store, float i_Value)
    {
        var store = Create(i_Store);
        store.SetFloat("f", i_Value);

        // Compares bit patterns because -0f and 0f are equal as numbers: a store that lost the
        // sign would pass an ordinary comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(i_Value), BitConverter.SingleToInt32Bits(store.GetFloat("f")));
    }

    private IPreferenceStore Create(string i_Store)
    {
        // Any name other than "memory" gives a SQLite store, so a new kind of store needs its own
        // branch here as well as an entry in both data sets.
        if (i_Store == "memory") return new MemoryPreferenceStore();
        var store = new SqlitePreferenceStore(m_Folder.Path);
        m_Owned.Add(store);
        return store;
    }
}
