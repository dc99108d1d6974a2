/*
 * Builds and runs a timed update offer at the left edge of the screen. ApplicationUpdateManager
 * creates it once through Create and calls Show; Update then counts the time on screen, and Hide
 * slides the plate out and switches the node off. The timer and the Later button both report back
 * through SetSliderShown, which keeps the manager from offering again while its flag is set.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.Managers.Update;

/// <summary>
/// The small update offer that slides in from the left during play and slides out by itself after its time on
/// screen; the time stands still while a popup is open.
/// </summary>
public sealed class OUSlider : Component
{
    public static readonly Vector2 Size = new(700f, 150f);
    /// <summary>
    /// The plate is 700 wide and pivots on its left edge, so at -750 its right edge lies 50 units
    /// outside the canvas.
    /// </summary>
    public const float HiddenX = -750f;
    public const int LayerOrder = 96;

    public GameVersion? data;
    public int displayCount;
    public float timeElapsed;
    public float sliderCloseDelay;
    public bool timerRunning;
    public bool initialized;

    public TextDrawable messageText = null!;
    public Button updateButton = null!;
    public Button laterButton = null!;
    public RectTransform container = null!;

    /// <summary>
    /// Set only by Create, like the widgets above; a slider added to a node by hand would fail on
    /// its first Show.
    /// </summary>
    private ApplicationUpdateManager _manager = null!;

    public static OUSlider Create(Scene scene, ApplicationUpdateManager manager)
    {
        var canvas = UiFactory.Canvas(scene, "UpdateSlider", LayerOrder);
        var slider = canvas.Node.AddComponent<OUSlider>();
        slider._manager = manager;
        var plate = PopupLook.Plate(canvas.Node, "Container", Size, UiStyle.Paper, UiStyle.RadiusRow, Vector2.Zero);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = UiStyle.PaperEdge;
        slider.container = plate.Node.GetRequiredComponent<RectTransform>();
        slider.container.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Size, new Vector2(HiddenX, -120f));
        slider.messageText = UiFactory.Label(plate.Node, "Message", "", UiStyle.FontBody * 0.8f, new Vector2(Size.X - 300f, Size.Y - 20f), UiStyle.Ink, new Vector2(-130f, 0f));
        slider.messageText.Wrap = true;
        slider.messageText.AutoShrink = true;
        slider.updateButton = PopupLook.Primary(plate.Node, "UpdateButton", "Update", new Vector2(Size.X / 2f - 130f, 30f), new Vector2(220f, 56f));
        slider.updateButton.OnClick.AddListener(slider.OnUpdate);
        slider.laterButton = PopupLook.Secondary(plate.Node, "LaterButton", "Later", new Vector2(Size.X / 2f - 130f, -36f), new Vector2(220f, 56f));
        slider.laterButton.OnClick.AddListener(slider.OnLater);
        canvas.Node.SetActive(false);
        return slider;
    }

    public void Show(GameVersion entry)
    {
        // Only the first Show fills in the texts, raises the count and reports the display. A
        // later Show slides the same offer in again, whatever entry it is given.
        if (!initialized)
        {
            initialized = true;
            data = entry;
            var language = LocalizedText.Language(Scene);
            // Pick returns an empty string when the entry has no texts, and the built-in label
            // then stands in.
            PopupLook.SetLabel(updateButton, Or(LocalizedText.Pick(entry.updateButton, language), "Update"));
            PopupLook.SetLabel(laterButton, Or(LocalizedText.Pick(entry.dismissButton, language), "Later"));
            messageText.Text = LocalizedText.Pick(entry.message, language).Replace("<br>", "\n", StringComparison.Ordinal);
            if (_manager.dataBank?.Store is { } store)
            {
                // A missing key counts as 0, so the first display stores 1. This comes before the
                // report below, which sends the new count.
                displayCount = (store.HasKey(Const.PREFS_UPDATE_SLIDER_DISP_COUNT) ? store.GetInt(Const.PREFS_UPDATE_SLIDER_DISP_COUNT) : 0) + 1;
                store.SetInt(Const.PREFS_UPDATE_SLIDER_DISP_COUNT, displayCount);
            }
            TrackingSender.Send("updatePopupShown", UpdateParameters.For(entry, displayCount));
            sliderCloseDelay = entry.sliderTimeToClose;
        }
        // A slide-out still running would switch the node off when it ends, so pending tweens are
        // finished before the node is activated.
        Node.CompleteTweens();
        Node.SetActive(true);
        container.AnchorPosXTo(0f, 0.2f).SetLink(Node);
        timerRunning = true;
    }

    protected override void Update()
    {
        if (!timerRunning)
            return;
        // Leaves before time is added and before a wake-up is requested.
        if (_manager.Scene is { } scene && PopupManager.Find(scene) is { } popups && popups.IsAnyPopupVisible())
            return;
        timeElapsed += RequiredScene.Time.DeltaTime;
        if (timeElapsed >= sliderCloseDelay)
        {
            _manager.SetSliderShown();
            Hide();
        }
        else
        {
            // Asks for a frame when the rest of the time is up: with a delay of 10 and 4 elapsed,
            // in 6 seconds.
            Scene?.Frames.WakeIn(sliderCloseDelay - timeElapsed);
        }
    }

    /// <summary>
    /// Does not mark the offer as shown, so after a plain HideSlider the manager may show it again,
    /// with its full time since timeElapsed is reset. The timerRunning test also makes a second
    /// call harmless while the plate is sliding out.
    /// </summary>
    public void Hide()
    {
        if (!timerRunning)
            return;
        timerRunning = false;
        timeElapsed = 0f;
        // The node is switched off only on completion, otherwise the slide-out would not be seen.
        container.AnchorPosXTo(HiddenX, 0.2f).SetLink(Node).OnComplete(() => Node.SetActive(false));
    }

    private void OnLater()
    {
        _manager.SetSliderShown();
        if (data != null)
            TrackingSender.Send("updatePopupDismissed", UpdateParameters.For(data, displayCount));
        Hide();
    }

    /// <summary>
    /// Leaves the plate on screen and the timer running, so the offer still closes by timeout or by
    /// Later after the page was opened.
    /// </summary>
    private void OnUpdate()
    {
        if (data == null)
            return;
        TrackingSender.Send("updateButtonTapped", UpdateParameters.For(data, displayCount));
        _manager.PerformUpdate(data.inAppUpdate);
    }

    private static string Or(string text, string fallback) => string.IsNullOrEmpty(text) ? fallback : text;
}
