using System.Collections;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Routines;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.UI.Gameplay;

// The table's background picture, and the room kept for a banner.
public sealed partial class GameplayView
{
    /// <summary>Height over width from which a screen counts as tall and takes the wide-cropped picture.</summary>
    public const float TallScreenRatio = 1.73f;

    /// <summary>Which of the three background images shows the picture.</summary>
    public static BackgroundSlot ChooseBackgroundSlot(bool extended, float screenWidth, float screenHeight)
    {
        if (extended)
            return BackgroundSlot.Extended;
        var ratio = screenWidth > 0 ? screenHeight / screenWidth : 0f;
        return ratio < TallScreenRatio ? BackgroundSlot.Tall : BackgroundSlot.Wide;
    }

    /// <summary>Shows the background of the given theme (its art is painted for the window by the desktop).</summary>
    public void SetBackground(BackgroundsEnum backgroundsEnum)
    {
        var images = new[] { background, backgroundTall, backgroundWide };
        foreach (var image in images)
            image?.Node.SetActive(false);
        var value = (int)backgroundsEnum;
        if (value != lastBackgroundEnum)
        {
            // Only one background picture is kept referenced at a time.
            foreach (var image in images)
                if (image != null)
                    image.TextureKey = null;
            lastBackgroundEnum = value;
        }
        backgroundIsExtended = false;
        var viewport = Scene?.Services.TryGet<Viewport>();
        var slot = ChooseBackgroundSlot(backgroundIsExtended, viewport?.PixelWidth ?? 1280, viewport?.PixelHeight ?? 800);
        var target = slot switch
        {
            BackgroundSlot.Extended => background,
            BackgroundSlot.Tall => backgroundTall,
            _ => backgroundWide,
        };
        if (target == null)
            return;
        target.TextureKey = ArtKeys.Background(value);
        target.Node.SetActive(true);
    }

    /// <summary>Keeps room at the top of the table for a banner while advertisements are on.</summary>
    public void SetLayoutWithAds(bool adsOn)
    {
        var top = adsOn ? BannerHeight : 0f;
        gameplayParentRect?.Stretch(top: top);
        if (tableLayout != null)
            tableLayout.BannerHeight = top;
        logoUnderBanner?.SetActive(adsOn);
    }

    private IEnumerator BackgroundSetUp()
    {
        yield return WaitForEndOfFrame.Instance;
        if (dataBank == null)
            yield break;
        SetBackground((BackgroundsEnum)dataBank.backgroundIndex);
        dailyChallangesBackground?.SetActive(dataBank.dailyChallengeActive);
        // Banners are house panels on the desktop, off until the player turns advertisements on.
        SetLayoutWithAds(dataBank.adsEnabled);
    }
}

/// <summary>The three background images of the gameplay view.</summary>
public enum BackgroundSlot
{
    Extended,
    Tall,
    Wide,
}
