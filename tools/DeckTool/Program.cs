/*
 * Command-line entry that either writes the packaged deck files or reads them back and checks
 * them. Both commands take their paths, counts and draw modes from DeckSets, so a change there
 * affects writing and checking alike. The exit code is 0 on success, 1 when verification fails and
 * 2 for wrong usage.
 */
using DeckTool;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;

// Makes and checks the packaged deck files of the game's Content folder.
const string Usage = """
    usage: DeckTool generate --content DIR   write PredefinedDecks/pd_0..99.json, WinnableDecks/wd_0..200.json (draw-1)
                                             and WinnableDecks/Draw3/wd_0..200.json (draw-3)
           DeckTool verify --content DIR     read them back: 52 distinct cards each, every winnable deck won by the
                                             complete solver in the draw mode it is dealt in
    """;

// The length test comes first, so args[0] can be read below. A command line that starts with
// "--content" still passes here and ends in the default case.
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

// Takes the argument after the first "--content". If the option is absent or comes last, dir is
// empty and the result is false; whether the folder exists is not checked.
static bool TryContentDir(string[] args, out string dir)
{
    var index = Array.IndexOf(args, "--content");
    dir = index >= 0 && index + 1 < args.Length ? args[index + 1] : "";
    return dir.Length > 0;
}

static void Generate(string contentDir)
{
    // The folders must exist before the first Write, since File.WriteAllText does not create them.
    Directory.CreateDirectory(Path.Combine(contentDir, DeckSets.PredefinedFolder));
    Directory.CreateDirectory(Path.Combine(contentDir, DeckSets.WinnableFolder));
    Directory.CreateDirectory(Path.Combine(contentDir, DeckSets.WinnableDraw3Folder));
    for (var n = 0; n < DeckSets.PredefinedCount; n++)
        Write(DeckSets.PredefinedPath(contentDir, n), DeckSets.Predefined(n));
    foreach (var drawMode in DeckSets.DrawModes)
    {
        // This is the slow part: DeckSets.Winnable tries seed after seed until the complete solver
        // proves a deck. Existing files are overwritten.
        for (var n = 0; n < DeckSets.WinnableCount; n++)
            Write(DeckSets.WinnablePath(contentDir, drawMode, n), DeckSets.Winnable(drawMode, n));
    }

    Console.WriteLine($"wrote {DeckSets.PredefinedCount} predefined and {DeckSets.WinnableCount} winnable decks per draw mode under {contentDir}");
}

static void Write(string path, CardLogic[] deck) => File.WriteAllText(path, CardLogic.SerializeDeck(deck) + "\n");

static bool Verify(string contentDir)
{
    var ok = true;
    // The &= operator does not short-circuit, so Check still runs after a failure and one pass
    // reports every bad file. With 100 predefined decks and 201 for each of two draw modes, that
    // is 502 files.
    for (var n = 0; n < DeckSets.PredefinedCount; n++)
        ok &= Check(DeckSets.PredefinedPath(contentDir, n), winIn: 0);
    foreach (var drawMode in DeckSets.DrawModes)
    {
        for (var n = 0; n < DeckSets.WinnableCount; n++)
            ok &= Check(DeckSets.WinnablePath(contentDir, drawMode, n), winIn: drawMode);
    }

    Console.WriteLine(ok ? "all deck files are sound" : "some deck files are not sound");
    return ok;
}

// winIn: the draw mode the deck must be won in, 0 for none.
static bool Check(string path, int winIn)
{
    if (!File.Exists(path))
    {
        Console.Error.WriteLine($"{path}: missing");
        return false;
    }

    CardLogic[] deck;
    try
    {
        // Only DeckFileException becomes a reported failure; another exception, such as an I/O
        // error, ends the run.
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

    // With the length known to be 52, fewer distinct cards means a repeat. This depends on
    // CardLogic comparing by value.
    if (deck.Distinct().Count() != 52)
    {
        Console.Error.WriteLine($"{path}: a card is there twice");
        return false;
    }

    // The proof comes last because it is the costly step and because DeckSets.Deal indexes into
    // the deck without checking its length. Predefined decks pass 0 and skip it, so they may be
    // unwinnable.
    if (winIn != 0)
    {
        var proof = DeckSets.Prove(deck, winIn, DeckSets.VerifyLimits);
        if (!proof.IsWinnable)
        {
            Console.Error.WriteLine($"{path}: not won in draw-{winIn} ({proof.Verdict}{(proof.Problem != null ? ", " + proof.Problem : "")})");
            return false;
        }
    }

    return true;
}
