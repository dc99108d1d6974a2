/*
 * Checks how buttons, toggles, switches and scroll views answer presses, taps, drags and the
 * wheel, through a headless host instead of a window. Each test calls MakeUi for a new scene and
 * canvas, builds widgets with UiFactory, subscribes listeners that count or record, and then
 * drives input through the fixture's Host. Expected values are worked out from the sizes and
 * positions given at creation, so changing a size here means recalculating the asserts. MakeList
 * builds on MakeUi for the two scrolling tests.
 */
using System.Numerics;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Tests.Engine;

public sealed class UiWidgetTests
{
    private static (InputFixture Fixture, Canvas Canvas) MakeUi()
    {
        var f = new InputFixture();
        return (f, UiFactory.Canvas(f.Scene, "Ui"));
    }

    [Fact]
    public void A_button_clicks_once_per_tap_shows_press_feedback_and_ignores_taps_while_not_interactable()
    {
        // The button gets no position, and the press at Vector2.Zero below has to land on it, so
        // it must stay at the centre of the canvas.
        var (f, canvas) = MakeUi();
        var button = UiFactory.Button(canvas.Node, "Ok", new Vector2(200, 80), new Color4(0.2f, 0.4f, 1f), "OK");
        var image = button.Node.GetRequiredComponent<ImageDrawable>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Host.PressAt(Vector2.Zero);
        Assert.True(button.IsPressed);
        // Feedback is checked between press and release, because both effects are undone on
        // release: the scale drops to 0.95 and the red channel darkens from 0.2 to 0.2 * 0.85 =
        // 0.17.
        Assert.Equal(0.95f, button.Node.LocalScale.X, 3);
        Assert.Equal(0.2f * 0.85f, image.Color.R, 3);
        f.Host.Release();
        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, button.Node.LocalScale);
        Assert.Equal(new Color4(0.2f, 0.4f, 1f), image.Color);

        button.Interactable = false;
        // The count stays at 1 from the earlier click, and the unchanged scale shows that no press
        // feedback is left behind either.
        f.Host.Tap(button.Node);
        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, button.Node.LocalScale);
    }

    [Fact]
    public void Removing_all_click_listeners_leaves_only_the_new_one()
    {
        var (f, canvas) = MakeUi();
        var button = UiFactory.Button(canvas.Node, "Ok", new Vector2(200, 80), Color4.White);
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("old"));
        // Clearing must drop the first listener without disabling the event, since a listener
        // added afterwards still has to be called.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => calls.Add("new"));

        f.Host.Tap(button.Node);

        Assert.Equal(new[] { "new" }, calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toggle_group_keeps_one_option_on_and_switching_off_only_when_allowed(bool allowSwitchOff)
    {
        var (f, canvas) = MakeUi();
        var group = canvas.Node.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        // The centres lie at x = -200, 0 and 200 with a width of 80, so the toggles don't overlap
        // and each tap reaches just one of them.
        var toggles = Enumerable.Range(0, 3)
            .Select(i => UiFactory.Toggle(canvas.Node, $"Option{i}", new Vector2(80, 80), group, new Vector2(-200 + i * 200, 0)))
            .ToArray();
        var changes = new List<string>();
        for (var i = 0; i < toggles.Length; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy each listener
            // would report index 3 once the loop has ended.
            var index = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
        }

        f.Host.Tap(toggles[0].Node);
        f.Host.Tap(toggles[2].Node);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // The order matters: on the second tap the group switches option 0 off and reports it
        // before option 2 reports that it is on.
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, changes);
        Assert.False(toggles[0].Checkmark!.ActiveSelf);
        Assert.True(toggles[2].Checkmark!.ActiveSelf);

        // Tapping the option that is already on is the one case where AllowSwitchOff decides: if
        // true the group ends with 0 active toggles, if false the tap changes nothing and 1 stays
        // active.
        f.Host.Tap(toggles[2].Node);
        Assert.Equal(!allowSwitchOff, toggles[2].IsOn);
        Assert.Equal(allowSwitchOff ? 0 : 1, group.ActiveToggles().Count());
    }

    [Fact]
    public void Setting_a_toggle_on_from_code_turns_the_others_off_and_silent_sets_call_no_listener()
    {
        var (_, canvas) = MakeUi();
        var group = canvas.Node.AddComponent<ToggleGroup>();
        var a = UiFactory.Toggle(canvas.Node, "A", new Vector2(80, 80), group);
        var b = UiFactory.Toggle(canvas.Node, "B", new Vector2(80, 80), group);
        var heard = 0;
        a.OnValueChanged.AddListener(_ => heard++);
        b.OnValueChanged.AddListener(_ => heard++);

        // The group rule also holds for silent sets: switching b on takes a off, yet neither
        // listener hears of it.
        a.SetIsOnWithoutNotify(true);
        b.SetIsOnWithoutNotify(true);
        Assert.False(a.IsOn);
        Assert.Equal(0, heard);

        a.IsOn = true;
        Assert.True(a.IsOn && !b.IsOn);
        // One assignment gives two notifications, one from b going off and one from a going on.
        Assert.Equal(2, heard);
        Assert.Same(a, group.FirstActiveToggle);

        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_switch_flips_on_tap_and_its_knob_and_fill_travel_to_the_on_place()
    {
        var (f, canvas) = MakeUi();
        var sw = UiFactory.Switch(canvas.Node, "Sound", new Vector2(120, 60), Color4.Black, Color4.White);
        var changes = new List<bool>();
        sw.OnValueChanged.AddListener(changes.Add);
        var knob = sw.Knob!.GetRequiredComponent<RectTransform>();
        Assert.Equal(sw.KnobOffPosition, knob.AnchoredPosition);

        f.Host.Tap(sw.Node);
        // The tap only starts the knob's travel, so frames must run before the end position can be
        // checked; the wait gives up after 120 of them.
        f.Host.RunUntil(() => !sw.IsAnimating, 120, "knob arrives");

        Assert.True(sw.IsOn);
        Assert.Equal(new[] { true }, changes);
        Assert.Equal(sw.KnobOnPosition, knob.AnchoredPosition);
        Assert.Equal(1f, sw.Fill!.FillAmount);
    }

    [Fact]
    public void A_switch_that_does_not_flip_on_click_leaves_the_decision_to_its_owner()
    {
        var (f, canvas) = MakeUi();
        var sw = UiFactory.Switch(canvas.Node, "Ads", new Vector2(120, 60), Color4.Black, Color4.White);
        // With this off, a tap still raises OnClick but leaves IsOn alone, so the listener can
        // decide and call SetIsOn itself.
        sw.FlipOnClick = false;
        var asked = 0;
        sw.OnClick.AddListener(() => asked++);

        f.Host.Tap(sw.Node);
        Assert.Equal(1, asked);
        Assert.False(sw.IsOn);

        // Without animation the knob is at its end place as soon as the call returns, so no frame
        // is run before the asserts.
        sw.SetIsOn(true, animate: false);
        Assert.Equal(1f, sw.KnobProgress);
        Assert.Equal(sw.KnobOnPosition, sw.Knob!.GetRequiredComponent<RectTransform>().AnchoredPosition);
    }

    /// <summary>
    /// Builds a view 300 high over content 1000 high, which gives a scroll range of 1000 - 300 =
    /// 700. The item hangs 150 below the top edge of the content, which is half the view's height,
    /// so at offset 0 it sits in the centre of the view.
    /// </summary>
    private static (InputFixture, ScrollView, Button) MakeList()
    {
        var (f, canvas) = MakeUi();
        var scroll = UiFactory.ScrollView(canvas.Node, "List", new Vector2(300, 300));
        scroll.ContentHeight = 1000;
        var item = UiFactory.Button(scroll.Content.Node, "Item", new Vector2(280, 80), Color4.White);
        item.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(0.5f, 1), new Vector2(280, 80), new Vector2(0, -150), new Vector2(0.5f));
        return (f, scroll, item);
    }

    [Fact]
    public void Dragging_a_list_from_a_button_scrolls_it_and_does_not_click_the_button()
    {
        var (f, scroll, item) = MakeList();
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        // The gesture starts on the button but must end up with the list: the press is given up,
        // no click is raised, and the offset follows the pointer by the full 200.
        f.Host.Drag(item.Node, new Vector2(0, 200), steps: 5);

        Assert.Equal(0, clicks);
        Assert.False(item.IsPressed);
        Assert.Equal(200f, scroll.ScrollOffset, 3);
        Assert.Equal(new Vector2(0, 200), HeadlessCenter(item));

        // This drag covers 1100 from an offset of 200, which would give 1300, so the offset is
        // held at the maximum of 700. A normalized position of 0 means the bottom end.
        f.Host.Drag(new Vector2(0, -100), new Vector2(0, 1000), steps: 5);
        Assert.Equal(scroll.MaxScroll, scroll.ScrollOffset, 3);
        Assert.Equal(700f, scroll.MaxScroll, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_within_its_ends_and_a_shorter_content_pulls_it_back()
    {
        var (f, scroll, _) = MakeList();
        scroll.WheelStep = 50;

        // A negative wheel value scrolls down: 3 notches of 50 give 150. The 10 notches back would
        // lead to 150 - 500 = -350 and are held at 0, where the normalized position is 1.
        f.Host.Scroll(Vector2.Zero, -3);
        Assert.Equal(150f, scroll.ScrollOffset, 3);
        f.Host.Scroll(Vector2.Zero, 10);
        Assert.Equal(0f, scroll.ScrollOffset, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(700f, scroll.ScrollOffset, 3);
        // The range shrinks to 500 - 300 = 200, so the offset of 700 is pulled back at once,
        // without a frame or further input.
        scroll.ContentHeight = 500;
        Assert.Equal(200f, scroll.ScrollOffset, 3);
    }

    private static Vector2 HeadlessCenter(Button b) => global::Solitaire.Engine.Hosting.HeadlessHost.CenterOf(b.Node);
}
