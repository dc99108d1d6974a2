using Solitaire.Engine.Audio;
using Solitaire.Game.GameTemplate.Sound.Designs;
using Solitaire.Game.GameTemplate.Sound.Music;

namespace Solitaire.Game.GameTemplate.Sound;

/// <summary>
/// The game's sound list: every sound with its variants, each a recipe that the loader runs at start-up. Listed
/// in the order they are made, so the deal's sounds and the music are ready first.
/// </summary>
public static class SoundCatalogue
{
    private static readonly (SoundsEnum Id, int Variants, Func<int, AudioClip> Make)[] Effects =
    [
        (SoundsEnum.DEALING_CARDS, 2, CardSounds.Deal),
        (SoundsEnum.CARD_MOVE, 3, CardSounds.Move),
        (SoundsEnum.DRAW_CARDS, 3, CardSounds.Draw),
        (SoundsEnum.REVEAL_CARD_ON_PILE, 2, CardSounds.Reveal),
        (SoundsEnum.CARD_DRAG_BEGIN, 2, CardSounds.DragBegin),
        (SoundsEnum.PLACE_CARD_ON_FOUNDATION, 3, ChimeSounds.Foundation),
        (SoundsEnum.CARD_MOVEMENT_DENIED, 2, CardSounds.Denied),
        (SoundsEnum.CARD_MOVE_TO_INITAL, 2, CardSounds.ReturnToPlace),
        (SoundsEnum.UNDO_CARD_MOVE, 2, CardSounds.Undo),
        (SoundsEnum.DECK_RESHUFFLE, 2, CardSounds.Reshuffle),
        (SoundsEnum.BUTTON_PRESSED, 2, UiSounds.Button),
        (SoundsEnum.POPUP_TWEEN, 2, UiSounds.PopupTween),
        (SoundsEnum.AUTOCOMPLETE_BUTTON_APPEAR, 2, ChimeSounds.AutocompleteAppear),
        (SoundsEnum.HINT_SHOWED, 2, ChimeSounds.HintShown),
        (SoundsEnum.NO_HINTS, 2, ChimeSounds.NoHints),
        (SoundsEnum.WIN_ANIMATION, 2, ChimeSounds.Win),
        (SoundsEnum.AWESOME_SCREEN, 2, ChimeSounds.Awesome),
    ];

    /// <summary>A fresh list whose clips are all still to be made.</summary>
    public static SoundList CreateList()
    {
        var list = new SoundList();
        var deal = Effects[0];
        list.soundsData.Add(Data(deal.Id, deal.Variants, deal.Make));
        // The music is composed next: the deal starts it, and composing takes a moment only, the playing streams.
        list.soundsData.Add(new SoundData
        {
            id = SoundsEnum.GAMEPLAY_MUSIC,
            audioFiles = MusicTracks.Styles.Select(style => new SoundClip(style.Name, () => MusicGenerator.Clip(MusicComposer.Compose(style)))).ToList(),
        });
        foreach (var (id, variants, make) in Effects.Skip(1))
            list.soundsData.Add(Data(id, variants, make));
        return list;
    }

    private static SoundData Data(SoundsEnum id, int variants, Func<int, AudioClip> make) => new()
    {
        id = id,
        audioFiles = Enumerable.Range(0, variants).Select(v => new SoundClip($"{id}_{v}", () => make(v))).ToList(),
    };
}
