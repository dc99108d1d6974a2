/*
 * Tests the in-memory preference store on its own: removing keys, which changes count as dirty,
 * and how float values are compared. SaveCount tells a Save that stored something from one that
 * had nothing to do.
 */
using Solitaire.Engine.Storage;

namespace Solitaire.Tests.Engine.Storage;

public sealed class MemoryPreferenceStoreTests
{
    [Fact]
    public void Delete_key_and_delete_all_remove_values()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("A", 1);
        store.SetString("B", "b");
        store.SetFloat("C", 2f);

        store.DeleteKey("A");
        // Deleting an absent key must be a quiet no-op.
        store.DeleteKey("missing");

        Assert.False(store.HasKey("A"));
        Assert.Equal(5, store.GetInt("A", 5));
        Assert.Equal(["B", "C"], store.Keys);

        store.DeleteAll();

        Assert.Empty(store.Keys);
        Assert.False(store.HasKey("B"));
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("A", 1);
        store.Save();
        Assert.Equal(1, store.SaveCount);

        // An equal write and a delete that finds nothing leave the store clean, so this Save must
        // not raise SaveCount above 1.
        store.SetInt("A", 1);
        store.DeleteKey("missing");
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(1, store.SaveCount);

        store.SetInt("A", 2);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.Equal(2, store.SaveCount);
    }

    [Fact]
    public void Zero_and_negative_zero_are_different_floats()
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat("F", 0f);
        store.Save();

        // In C# 0f == -0f is true, so a plain == check would drop this write as no change.
        store.SetFloat("F", -0f);

        Assert.True(store.IsDirty);
        Assert.True(float.IsNegative(store.GetFloat("F", 1f)));
    }
}
