/*
 * States the behaviour shared by both settings stores as inherited tests, so
 * MemorySettingsStoreTests and SqliteSettingsStoreContractTests each run the whole set against the
 * store their CreateStore returns. xUnit builds a new instance of the class per test case, so each
 * case starts with an empty store of its own. The store is made the first time a test touches
 * Store and closed in Dispose. The SQLite variant keeps its file in a temporary folder, which has
 * to outlive the store.
 */
using QuietHands.Platform;

namespace QuietHands.Tests.Settings;

/// <summary>What every store must do; run against each implementation.</summary>
public abstract class SettingsStoreContract : IDisposable
{
    /// <summary>
    /// Lazy, so the constructor never calls the CreateStore override itself, before a derived
    /// constructor body has run.
    /// </summary>
    private readonly Lazy<ISettingsStore> _store;

    protected SettingsStoreContract() => _store = new Lazy<ISettingsStore>(CreateStore);

    protected ISettingsStore Store => _store.Value;

    protected abstract ISettingsStore CreateStore();

    public virtual void Dispose()
    {
        // Reading Value unconditionally would create a store here just to close it.
        if (_store.IsValueCreated) _store.Value.Dispose();
    }

    [Fact]
    public void AbsentKeysReadTheDefaultTheReaderSupplies()
    {
        Assert.Equal(0, Store.GetInt("Cash"));
        Assert.Equal(200, Store.GetInt("Coins", 200));
        Assert.Equal(0f, Store.GetFloat("BagStatus"));
        Assert.Equal(0.5f, Store.GetFloat("BagStatus", 0.5f));
        Assert.Equal("", Store.GetString("Version"));
        Assert.Equal("1.0", Store.GetString("Version", "1.0"));
        // Checked after the reads above: asking with a default must not write that default into
        // the store.
        Assert.False(Store.HasKey("Cash"));
    }

    [Fact]
    public void EachKindReadsBackAsWritten()
    {
        Store.SetInt("Cash", -1234567);
        Store.SetFloat("CollectedCash", 299.75f);
        Store.SetString("3Hint1", "Open");

        Assert.Equal(-1234567, Store.GetInt("Cash"));
        Assert.Equal(299.75f, Store.GetFloat("CollectedCash"));
        Assert.Equal("Open", Store.GetString("3Hint1"));
    }

    [Fact]
    public void ABatchStoresAllItsWritesOfEveryKind()
    {
        // Written first so that the batch has to overwrite an existing key (400 becomes 250) as
        // well as insert new ones.
        Store.SetInt("Cash", 400);
        Store.Apply(new SettingsBatch().SetInt("Cash", 250).SetInt("LockPicksLeft", 1).SetFloat("BagStatus", 0.5f).SetString("3Hint1", "Open"));

        Assert.Equal(250, Store.GetInt("Cash"));
        Assert.Equal(1, Store.GetInt("LockPicksLeft"));
        Assert.Equal(0.5f, Store.GetFloat("BagStatus"));
        Assert.Equal("Open", Store.GetString("3Hint1"));
    }

    /// <summary>
    /// All six ordered pairs of two different kinds; the first is written, the second read.
    /// </summary>
    public static TheoryData<string, string> KindPairs => new()
    {
        { "int", "float" }, { "int", "text" },
        { "float", "int" }, { "float", "text" },
        { "text", "int" }, { "text", "float" },
    };

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void ReadingAnotherKindGivesTheReadersDefault(string written, string read)
    {
        // Seven can be expressed in every kind, so a store that quietly converted between kinds
        // would return 7 or "7" instead of the reader's default and fail.
        switch (written)
        {
            case "int": Store.SetInt("k", 7); break;
            case "float": Store.SetFloat("k", 7f); break;
            default: Store.SetString("k", "7"); break;
        }

        switch (read)
        {
            case "int": Assert.Equal(-3, Store.GetInt("k", -3)); break;
            case "float": Assert.Equal(-3f, Store.GetFloat("k", -3f)); break;
            default: Assert.Equal("none", Store.GetString("k", "none")); break;
        }
        // A mismatched read neither removes nor hides the key: HasKey ignores the kind.
        Assert.True(Store.HasKey("k"));
    }

    [Fact]
    public void WritingAnotherKindReplacesTheValue()
    {
        Store.SetString("BagType", "big");
        Store.SetInt("BagType", 2);

        Assert.Equal(2, Store.GetInt("BagType"));
        Assert.Equal("", Store.GetString("BagType"));
        // A key has one value across all kinds, so the int takes the place of the text instead of
        // sitting beside it.
        Assert.Single(Store.Entries());
    }

    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1f
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    [InlineData(0x4B7FFFFF)] // 16777215, the last whole number with an exact neighbour
    public void FloatsKeepEveryBit(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        Store.SetFloat("f", value);
        // Compared as bits because -0f equals 0f by value, so a lost sign would pass a float
        // comparison.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(Store.GetFloat("f")));
    }

    [Fact]
    public void NaNStaysNaN()
    {
        // Kept apart from the bit-for-bit cases: the value must still be NaN, but its exact bit
        // pattern is not checked. The default of 1f makes a read that falls back fail.
        Store.SetFloat("f", float.NaN);
        Assert.True(float.IsNaN(Store.GetFloat("f", 1f)));
    }

    [Theory]
    [InlineData("Tv lootitem_price")]
    [InlineData(" leading and trailing ")]
    [InlineData("")]
    [InlineData("ünïcødé 𝄞 key")]
    public void KeysAreUsedExactlyAsSpelled(string key)
    {
        Store.SetFloat(key, 300f);

        Assert.Equal(300f, Store.GetFloat(key));
        // Probes a near miss: a key without outer spaces is tried with one appended ("" becomes "
        // "), and a key with them is tried trimmed. Either would be found if the store trimmed its
        // keys.
        Assert.False(Store.HasKey(key.Trim() == key ? key + " " : key.Trim()));
        Assert.Equal(key, Assert.Single(Store.Entries()).Key);
    }

    [Fact]
    public void HasKeyDeleteKeyAndDeleteAll()
    {
        Store.SetInt("Cash", 400);
        Store.SetString("Version", "2.1");
        Store.SetFloat("BagStatus", 0.25f);
        Assert.True(Store.HasKey("Cash"));

        Store.DeleteKey("Cash");
        // Deleting an absent key must do nothing and not throw.
        Store.DeleteKey("never written");
        Assert.False(Store.HasKey("Cash"));
        Assert.Equal(400, Store.GetInt("Cash", 400));
        Assert.True(Store.HasKey("Version"));

        Store.DeleteAll();
        Assert.Empty(Store.Entries());
        Assert.False(Store.HasKey("Version"));
        // DeleteAll empties the store but leaves it open for writing.
        Store.SetInt("Cash", 1);
        Assert.Equal(1, Store.GetInt("Cash"));
    }

    [Fact]
    public void EntriesAreSortedByOrdinalKeyWithInvariantValues()
    {
        // A surrogate pair sorts before U+FF21 in UTF-16 (ordinal) order but after it in UTF-8 byte order.
        Store.SetString("\U0001D11E", "clef");
        Store.SetString("\uFF21", "wide A");
        Store.SetInt("b", 2);
        Store.SetFloat("B", 1.1f);
        Store.SetInt("a", -5);

        var entries = Store.Entries();

        // The order differs from the order of writing. "B" (0x42) precedes "a" (0x61), and the
        // clef's first UTF-16 unit 0xD834 precedes 0xFF21, although its first UTF-8 byte 0xF0 is
        // above 0xEF.
        Assert.Equal(new[] { "B", "a", "b", "\U0001D11E", "\uFF21" }, entries.Select(e => e.Key));
        Assert.Equal(new SettingEntry("B", SettingKind.Float, "1.1"), entries[0]);
        Assert.Equal(new SettingEntry("a", SettingKind.Int, "-5"), entries[1]);
    }
}

public sealed class MemorySettingsStoreTests : SettingsStoreContract
{
    protected override ISettingsStore CreateStore() => new MemorySettingsStore();
}

public sealed class SqliteSettingsStoreContractTests : SettingsStoreContract
{
    private readonly TempFolder _folder = new();

    protected override ISettingsStore CreateStore() => SqliteSettingsStore.Open(_folder.File("settings.db"));

    public override void Dispose()
    {
        // The store must let go of its file before the folder is deleted; TempFolder swallows an
        // IOException, so the wrong order could silently leave files behind.
        base.Dispose();
        _folder.Dispose();
    }
}
