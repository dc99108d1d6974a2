/*
 * Drives buttons and toggles that carry a sound component and checks which clips reach the kit's
 * record of played sounds. Each test builds a kit with two known clips, has Widget put a control
 * and its sound component on one node, then works the control and compares kit.Played. Two tests
 * also destroy the node and check that the control is left with no listener.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Sound;

namespace Solitaire.Tests.Sound;

/// <summary>The small components that give buttons and toggles their sounds.</summary>
[Collection("EventBus")]
public sealed class PlaySoundComponentTests
{
    private static SoundTestKit Kit()
    {
        var kit = new SoundTestKit(SoundTestKit.List(
            (SoundsEnum.BUTTON_PRESSED, [SoundTestKit.Clip("button", 0.1f)]),
            (SoundsEnum.POPUP_TWEEN, [SoundTestKit.Clip("popup", 0.3f)])));
        kit.Manager.Init(kit.DataBank);
        return kit;
    }

    /// <summary>
    /// The control goes on the node before its sound component, and a frame runs before either is
    /// used, so both have been through the scene's start-up when a test clicks.
    /// </summary>
    private static (Node Node, T Widget) Widget<T>(SoundTestKit kit, Component sound) where T : Component, new()
    {
        var node = kit.Host.Scene.CreateNode(typeof(T).Name);
        var widget = node.AddComponent<T>();
        node.AddComponent(sound);
        kit.Host.RunFrame();
        return (node, widget);
    }

    [Fact]
    public void A_button_with_a_click_sound_plays_it_on_every_click_until_destroyed()
    {
        using var kit = Kit();
        var (node, button) = Widget<Button>(kit, new PlaySoundOnButtonClick { soundsEnum = SoundsEnum.POPUP_TWEEN });

        button.Click();
        button.Click();
        Assert.Equal(["popup", "popup"], kit.Played);

        node.Destroy();
        kit.Host.RunFrame();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Play_on_click_follows_a_toggle_both_ways_or_else_a_button()
    {
        using var kit = Kit();
        // No sound is set here, so the expected "button" entries also pin the component's default
        // to BUTTON_PRESSED.
        var (toggleNode, toggle) = Widget<Toggle>(kit, new PlaySoundOnClick());
        var (_, button) = Widget<Button>(kit, new PlaySoundOnClick { sound = SoundsEnum.POPUP_TWEEN });

        toggle.IsOn = true;
        toggle.IsOn = false;
        button.Click();

        Assert.Equal(["button", "button", "popup"], kit.Played);
        toggleNode.Destroy();
        kit.Host.RunFrame();
        Assert.Equal(0, toggle.OnValueChanged.ListenerCount);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_toggle_sound_plays_on_each_change_or_only_on_turning_on(bool onlyWhenOn, int expected)
    {
        using var kit = Kit();
        var (_, toggle) = Widget<Toggle>(kit, new PlaySoundOnToggleOn { OnEnablePlaySound = onlyWhenOn });

        // One change on and one off: with the flag false both play, giving 2; with it true only
        // the first does, giving 1.
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal(expected, kit.Played.Count);
    }
}
