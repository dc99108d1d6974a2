/*
 * Builds an inactive dialog with fixed, looked-up texts, and on each Show records which feature
 * was refused and sends a tracking event for it. Both buttons lead to OnCancel, so closing with
 * either one sets cancelClicked.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>Tells the player that a feature needs the internet, which cannot be reached now.</summary>
public sealed class FeatureLockedPopup : Popup
{
    public static readonly Vector2 Size = new(720f, 440f);

    public TextDrawable header = null!;
    public TextDrawable body = null!;
    public Button okButton = null!;

    /// <summary>The feature that was refused, as its gate named it.</summary>
    public string feature = "";

    public static FeatureLockedPopup Create(Node parent)
    {
        var popup = PopupLook.Root<FeatureLockedPopup>(parent, "FeatureLockedPopup");
        var box = PopupLook.Card(popup.Node, Size).Node;
        var scene = parent.Scene;
        // The title is 520 wide, reaching 260 from the centre; the close button, centred at 308
        // and 64 wide, begins at 276, so they don't overlap.
        popup.header = PopupLook.Title(box, PopupTexts.Get(scene, "FEATURE_LOCKED_HEADER"), Size.X - 200f, Size.Y / 2f - 74f);
        popup.body = PopupLook.Body(box, PopupTexts.GetLines(scene, "FEATURE_LOCKED_BODY"), new Vector2(Size.X - 100f, 140f), 10f);
        popup.okButton = PopupLook.Primary(box, "OkButton", PopupTexts.Get(scene, "OK"), new Vector2(0, -Size.Y / 2f + 82f));
        popup.okButton.OnClick.AddListener(popup.OnCancel);
        popup.closeButton = PopupLook.Close(box, new Vector2(Size.X / 2f - 52f, Size.Y / 2f - 52f));
        popup.closeButton.OnClick.AddListener(popup.OnCancel);
        popup.Node.SetActive(false);
        return popup;
    }

    public override void Show(object?[] data)
    {
        base.Show(data);
        // A missing or null argument gives an empty name, and the event is still sent. With
        // omitShowTransition set, OnShown has already run inside base.Show, before this
        // assignment.
        feature = data.Length > 0 ? data[0]?.ToString() ?? "" : "";
        TrackingSender.Send(TrackingEvents.featureLocked, "feature", feature);
    }
}
