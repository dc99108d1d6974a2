/*
 * Checks a single stored setting: it starts from the store or its default, writes when set, and
 * then tells its listeners. Bind adds a listener that is also called at once, until the binding is
 * disposed.
 */
using Solitaire.Game.Data;

namespace Solitaire.Tests.Data;

public sealed class StoredSettingTests
{
    private readonly FakePreferenceStore _store = new();

    [Fact]
    public void Bind_hands_the_value_now_and_after_each_set_until_released()
    {
        var setting = StoredSetting.Int(_store, "KEY", 7);
        var seen = new List<int>();

        var binding = setting.Bind(seen.Add);
        setting.Set(3);
        binding.Dispose();
        setting.Set(4);

        // The 7 comes from Bind itself and the 3 from the first Set; the 4 is stored but no longer
        // heard.
        Assert.Equal([7, 3], seen);
        Assert.Equal(4, setting.Value);
        Assert.Equal(4, _store.Values["KEY"]);
    }

    [Theory]
    [InlineData(false, "store,announce,changed")]
    [InlineData(true, "announce,store,changed")]
    public void A_set_stores_announces_and_tells_listeners_in_its_order(bool announceFirst, string expected)
    {
        var order = new List<string>();
        // The write and announce delegates only note their turn, which makes the order visible.
        var setting = new StoredSetting<int>("KEY", 0, (_, _) => order.Add("store"), _ => order.Add("announce"), announceFirst);
        setting.Changed += _ => order.Add("changed");

        setting.Set(1);

        Assert.Equal(expected, string.Join(",", order));
    }

    [Fact]
    public void Nothing_is_written_before_the_first_set()
    {
        var setting = StoredSetting.Bool(_store, "FLAG", true);

        Assert.True(setting.Value);
        Assert.False(_store.HasKey("FLAG"));
        setting.Set(false);
        // A bool is kept as an int, so false is stored as 0.
        Assert.Equal(0, _store.Values["FLAG"]);
    }
}
