/*
 * Builds a bare scene with a 400 by 400 preview in the middle of a canvas and drives the swipe
 * detector with a simulated pointer. A recognised swipe is observed on two routes: the
 * SwipeDirection event on the bus, kept in _broadcast, and the direct call to the preview, kept in
 * Heard. Each test enables swiping itself, then calls HeldSwipe and checks what was told.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.UI;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Input;

namespace Solitaire.Tests.SettingsScreens;

/// <summary>The swipe detector and input manager on the headless host, with a stand-in preview dialog.</summary>
[Collection("EventBus")]
public sealed class SwipeTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly InputManager _manager;
    private readonly Preview _preview;
    private readonly List<SwipeDirection> _broadcast = new();

    public SwipeTests()
    {
        // Clears subscribers left by earlier tests. It has to come before the Subscribe below,
        // which it would otherwise remove.
        EventManager.CleanUp();
        var scene = new Scene();
        EngineSystems.Install(scene);
        _host = new HeadlessHost(scene);
        var canvas = UiFactory.Canvas(scene, "Popups");
        _preview = canvas.Node.CreateChild("Preview").AddComponent<Preview>();
        (_preview.Node.GetComponent<RectTransform>() ?? _preview.Node.AddComponent<RectTransform>()).Anchor(new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), Vector2.Zero);
        _preview.Node.AddComponent(new global::Solitaire.Engine.Rendering.ImageDrawable());
        _preview.Node.AddComponent<Button>();
        _manager = InputManager.Create(scene, new GameComponents(), null);
        _manager.m_swipeController!.m_previewPopup = _preview;
        EventManager.Subscribe<SwipeDirection>(_broadcast.Add);
        _host.RunFrame();
    }

    public void Dispose() => EventManager.CleanUp();

    private sealed class Preview : Popup, ISwipeReceiver
    {
        public List<SwipeDirection> Heard { get; } = new();

        public void OnSwipe(SwipeDirection direction) => Heard.Add(direction);
    }

    private void HeldSwipe(Vector2 from, Vector2 by, float seconds)
    {
        _host.PressAt(from);
        // The number of moves follows from the host's step, while the full distance is reached at
        // the tenth. The pointer then rests there until release, so a longer time means a longer
        // hold, not a longer path. With fewer than ten steps the swipe would end short of its
        // distance.
        var steps = (int)MathF.Ceiling(seconds / _host.Step);
        for (var i = 1; i <= steps; i++)
            _host.MoveTo(from + by * MathF.Min(1f, i / 10f));
        _host.Release();
        _host.RunFrames(2);
    }

    private Vector2 Centre => HeadlessHost.CenterOf(_preview.Node);

    [Theory]
    [InlineData(0f, -200f, SwipeDirection.Down)]
    [InlineData(0f, 200f, SwipeDirection.Up)]
    public void A_held_vertical_swipe_on_the_preview_is_told_once(float dx, float dy, SwipeDirection expected)
    {
        _manager.EnableSwipe(SwipeEventName.PreviewPopUpsSwipe);

        HeldSwipe(Centre, new Vector2(dx, dy), 2.2f);

        Assert.Equal([expected], _broadcast);
        Assert.Equal([expected], _preview.Heard);
    }

    /// <summary>
    /// Each case breaks one condition: the first two go sideways, the third covers only 50, and the
    /// last goes far enough but is held for 1 second instead of 2.2.
    /// </summary>
    [Theory]
    [InlineData(250f, 0f, 2.2f)]
    [InlineData(-250f, 0f, 2.2f)]
    [InlineData(0f, -50f, 2.2f)]
    [InlineData(0f, -250f, 1.0f)]
    public void Sideways_short_or_quick_swipes_are_not_told(float dx, float dy, float seconds)
    {
        _manager.EnableSwipe(SwipeEventName.PreviewPopUpsSwipe);

        HeldSwipe(Centre, new Vector2(dx, dy), seconds);

        Assert.Empty(_broadcast);
        // A refused swipe must not leave the hit flag set after the release.
        Assert.False(_manager.m_swipeController!.hitToUI);
    }

    [Fact]
    public void Swipes_outside_the_preview_or_while_switched_off_are_not_told()
    {
        // The same swipe is tried before swiping was ever enabled and again after it was disabled,
        // so off is also the starting state.
        HeldSwipe(Centre, new Vector2(0f, -250f), 2.2f);
        Assert.Empty(_broadcast);
        _manager.EnableSwipe(SwipeEventName.PreviewPopUpsSwipe);
        _manager.DisableSwipe();
        HeldSwipe(Centre, new Vector2(0f, -250f), 2.2f);
        Assert.Empty(_broadcast);
        _manager.EnableSwipe(SwipeEventName.PreviewPopUpsSwipe);
        var corner = _host.Viewport.ScreenToWorld(new Vector2(5f, 5f));
        // Guards the last case: if the corner lay inside the preview, the swipe would start in the
        // wrong place and the check would prove nothing about the outside.
        Assert.False(_preview.Node.GetComponent<RectTransform>()!.WorldRect.Contains(corner), $"{corner} in {_preview.Node.GetComponent<RectTransform>()!.WorldRect} centre {Centre}");
        HeldSwipe(corner, new Vector2(0f, -250f), 2.2f);

        Assert.Empty(_broadcast);
    }
}
