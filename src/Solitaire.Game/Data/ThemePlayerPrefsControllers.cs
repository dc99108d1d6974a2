namespace Solitaire.Game.Data;

/// <summary>The background options of the theme screens.</summary>
public sealed class CustomizeBackgroundPlayerPrefsController : PlayerPrefsController
{
    public CustomizeBackgroundPlayerPrefsController() => playerPrefsKey = Const.PREFS_BACKGROUND_INDEX;

    public override int GetStoredValue() => DataBank.backgroundIndex;

    public override bool SetValue(int value)
    {
        if (value != DataBank.backgroundIndex)
            DataBank.BackgroundIndex = value;
        return true;
    }
}

/// <summary>The card back options of the theme screens.</summary>
public sealed class CustomizeCardBackPlayerPrefsController : PlayerPrefsController
{
    public CustomizeCardBackPlayerPrefsController() => playerPrefsKey = Const.PREFS_CARD_BACK_INDEX;

    public override int GetStoredValue() => DataBank.cardBackIndex;

    public override bool SetValue(int value)
    {
        if (value != DataBank.cardBackIndex)
            DataBank.CardBackIndex = value;
        return true;
    }
}

/// <summary>The card front options of the theme screens.</summary>
public sealed class CustomizeCardFrontPlayerPrefsController : PlayerPrefsController
{
    public CustomizeCardFrontPlayerPrefsController() => playerPrefsKey = Const.PREFS_CARD_FRONT_INDEX;

    public override int GetStoredValue() => DataBank.cardFrontIndex;

    public override bool SetValue(int value)
    {
        if (value != DataBank.cardFrontIndex)
            DataBank.CardFrontIndex = value;
        return true;
    }
}

/// <summary>The deck choice of the settings screen; stores the card back every time.</summary>
public sealed class CustomizeDeckPlayerPrefsController : PlayerPrefsController
{
    public override int GetStoredValue() => DataBank.cardBackIndex;

    public override bool SetValue(int value)
    {
        DataBank.CardBackIndex = value;
        return true;
    }
}
