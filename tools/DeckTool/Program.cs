using DeckTool;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;

// Makes and checks the packaged deck files of the game's Content folder.
const string Usage = """
    usage: DeckTool generate --content DIR   write PredefinedDecks/pd_0..99.json and WinnableDecks/wd_0..200.json
           DeckTool verify --content DIR     read them back: 52 distinct cards each, every wd deal won in draw-1
    """;

if (args.Length < 1 || !TryContentDir(args, out var contentDir))
{
    Console.Error.WriteLine(Usage);
    return 2;
}

switch (args[0])
{
    case "generate":
        Generate(contentDir);
        return 0;
    case "verify":
        return Verify(contentDir) ? 0 : 1;
    default:
        Console.Error.WriteLine(Usage);
        return 2;
}

static bool TryContentDir(string[] args, out string dir)
{
    var index = Array.IndexOf(args, "--content");
    dir = index >= 0 && index + 1 < args.Length ? args[index + 1] : "";
    return dir.Length > 0;
}

static void Generate(string contentDir)
{
    Directory.CreateDirectory(Path.Combine(contentDir, DeckSets.PredefinedFolder));
    Directory.CreateDirectory(Path.Combine(contentDir, DeckSets.WinnableFolder));
    for (var n = 0; n < DeckSets.PredefinedCount; n++)
        Write(DeckSets.PredefinedPath(contentDir, n), DeckSets.Predefined(n));
    for (var n = 0; n < DeckSets.WinnableCount; n++)
        Write(DeckSets.WinnablePath(contentDir, n), DeckSets.Winnable(n));
    Console.WriteLine($"wrote {DeckSets.PredefinedCount} predefined and {DeckSets.WinnableCount} winnable decks under {contentDir}");
}

static void Write(string path, CardLogic[] deck) => File.WriteAllText(path, CardLogic.SerializeDeck(deck) + "\n");

static bool Verify(string contentDir)
{
    var ok = true;
    for (var n = 0; n < DeckSets.PredefinedCount; n++)
        ok &= Check(DeckSets.PredefinedPath(contentDir, n), mustWin: false);
    for (var n = 0; n < DeckSets.WinnableCount; n++)
        ok &= Check(DeckSets.WinnablePath(contentDir, n), mustWin: true);
    Console.WriteLine(ok ? "all deck files are sound" : "some deck files are not sound");
    return ok;
}

static bool Check(string path, bool mustWin)
{
    if (!File.Exists(path))
    {
        Console.Error.WriteLine($"{path}: missing");
        return false;
    }

    CardLogic[] deck;
    try
    {
        deck = CardLogic.DeserializeDeck(File.ReadAllText(path));
    }
    catch (DeckFileException e)
    {
        Console.Error.WriteLine($"{path}: {e.Message}");
        return false;
    }

    if (deck.Length != 52)
    {
        Console.Error.WriteLine($"{path}: {deck.Length} cards instead of 52");
        return false;
    }

    if (mustWin && !new Solver().IsDeckSolvable(DeckSets.Deal(deck, DeckSets.WinnableDrawMode), 150).solvable)
    {
        Console.Error.WriteLine($"{path}: the solver does not win its draw-1 deal");
        return false;
    }

    return true;
}
