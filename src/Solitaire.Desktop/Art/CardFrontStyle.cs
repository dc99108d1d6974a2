using SkiaSharp;

namespace Solitaire.Desktop.Art;

/// <summary>How a face is laid out.</summary>
internal enum FaceLayout
{
    /// <summary>Rank over suit in two corners; as many symbols as the card counts, in the classic places.</summary>
    Classic,

    /// <summary>Corners as classic; one large symbol in the middle of every number card.</summary>
    Minimal,

    /// <summary>A large rank with the suit beside it across the top (and turned round at the bottom); one large symbol.</summary>
    Jumbo,
}

/// <summary>The look of one set of card faces.</summary>
internal sealed record CardFrontStyle
{
    public required SKColor FaceTop { get; init; }

    public required SKColor FaceBottom { get; init; }

    public required SKColor Border { get; init; }

    /// <summary>Colours of the clubs, diamonds, hearts and spades, in that order.</summary>
    public required SKColor[] SuitColours { get; init; }

    /// <summary>Font families for the ranks, first one found wins.</summary>
    public required string[] Families { get; init; }

    public FaceLayout Layout { get; init; } = FaceLayout.Classic;

    /// <summary>Half the width of the card's outline, in face units.</summary>
    public float Edge { get; init; } = 0.8f;

    /// <summary>A thin line in the suit's colour inside the border.</summary>
    public bool InnerFrame { get; init; }

    /// <summary>Background of the court card panel.</summary>
    public required SKColor CourtPanel { get; init; }

    /// <summary>The gold of crowns and trims.</summary>
    public required SKColor CourtGold { get; init; }

    /// <summary>The second robe colour of the court figures.</summary>
    public required SKColor CourtSecond { get; init; }

    /// <summary>Faces and hands of the court figures.</summary>
    public required SKColor CourtSkin { get; init; }

    public SKColor ColourOf(Suit suit) => SuitColours[(int)suit];
}
