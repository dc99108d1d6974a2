using System.Text;

namespace Solitaire.Desktop.Text;

/// <summary>The characters an atlas needs: what the code draws itself, and every character of the language's texts.</summary>
internal static class TextCodepoints
{
    /// <summary>
    /// Printable ASCII and Latin-1 (numbers, and names the game shows that no table holds: a folder in the save-problem
    /// notice, a player's own words) and the symbols the code draws: suits, stars, arrows.
    /// </summary>
    public static readonly IReadOnlyList<int> Always = BuildAlways();

    public static int[] For(IEnumerable<string> texts)
    {
        var set = new HashSet<int>(Always);
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune) || rune.Value == ' ')
                    set.Add(rune.Value);
        return set.Order().ToArray();
    }

    private static int[] BuildAlways()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713]);
        for (var c = 0x2660; c <= 0x2667; c++)
            list.Add(c);
        return list.ToArray();
    }

    /// <summary>A short name of the script a character belongs to, for the log of which face serves which.</summary>
    public static string Script(int c) => c switch
    {
        < 0x250 => "Latin",
        >= 0x3040 and <= 0x30FF => "Japanese kana",
        >= 0x4E00 and <= 0x9FFF => "Han",
        >= 0x3000 and <= 0x303F => "CJK punctuation",
        >= 0xFF00 and <= 0xFFEF => "full-width forms",
        _ => "symbols",
    };
}
