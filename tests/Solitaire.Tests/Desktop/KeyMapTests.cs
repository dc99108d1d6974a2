/*
 * Checks the translation from Raylib key codes to the game's own keys, and which keys count as
 * modifiers. A table of chosen pairs covers the special cases, and a sweep over the alphabet
 * covers the letters.
 */
using Raylib_cs;
using Solitaire.Desktop.Input;
using Solitaire.Engine.Input;

namespace Solitaire.Tests.Desktop;

public sealed class KeyMapTests
{
    /// <summary>
    /// Keypad digits and keypad Enter share a key with their main-block twins. Keys the game has no
    /// use for, such as F5 or a lone Control, become Unknown.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.H, Key.H)]
    [InlineData(KeyboardKey.N, Key.N)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Kp7, Key.Digit7)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.F5, Key.Unknown)]
    [InlineData(KeyboardKey.LeftControl, Key.Unknown)]
    public void RaylibKeysBecomeGameKeys(KeyboardKey raylib, Key expected)
    {
        Assert.Equal(expected, KeyMap.ToKey(raylib));
    }

    [Fact]
    public void EveryLetterMapsToItsOwnKey()
    {
        // Counting 26 up from A relies on the letters being consecutive in both enums; reordering
        // either one breaks this test.
        var keys = Enumerable.Range((int)KeyboardKey.A, 26).Select(k => KeyMap.ToKey((KeyboardKey)k)).ToList();

        Assert.Equal(Enumerable.Range((int)Key.A, 26).Select(k => (Key)k), keys);
    }

    [Theory]
    [InlineData(KeyboardKey.LeftShift, true)]
    [InlineData(KeyboardKey.RightControl, true)]
    [InlineData(KeyboardKey.LeftAlt, true)]
    [InlineData(KeyboardKey.Z, false)]
    public void ModifiersAreRecognised(KeyboardKey key, bool modifier)
    {
        Assert.Equal(modifier, KeyMap.IsModifier(key));
    }
}
