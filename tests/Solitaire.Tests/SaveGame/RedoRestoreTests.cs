/*
 * Plays one fixed deal in two booted games and compares them as text: one is dropped with moves
 * undone and booted again from its preference file, the other runs on in memory. Play makes six
 * moves and takes a Progress snapshot after each, and Undo and Redo step through them with Ctrl+Z
 * and Ctrl+Y. Score, Table and Strip cut the snapshots down to the part a test can compare.
 */
using Solitaire.Engine.Input;
using Solitaire.Engine.Storage;
using Solitaire.Game.Commands;
using Solitaire.Tests.Engine.Storage;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.SaveGame;

/// <summary>An undone-then-redone game, and a game killed with moves undone, store and restore like any other.</summary>
[Collection("EventBus")]
public sealed class RedoRestoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        PlayHost.ResetProcessState();
        _folder.Dispose();
    }

    private static void Redo(BootedGame game)
    {
        game.Host.PressKey(new KeyPress(Key.Y, Control: true));
        game.WaitIdle();
    }

    private static void Undo(BootedGame game)
    {
        game.Host.PressKey(new KeyPress(Key.Z, Control: true));
        game.WaitIdle();
    }

    private static string Progress(BootedGame game)
    {
        var s = game.Solitare;
        // The history goes in as serialized JSON, so two games match only if their undo records
        // match too. Score and Table split on " score ", so this wording has to stay in step with
        // them.
        return $"{game.DescribeTable()} score {s.scoreManager.GetScore()} moves {s.movesManager.GetMovesCount()} " +
               $"counter {s.commandInvoker.GetCommandCounter()} history {CommandDataModel.SerializeHistory(s.commandInvoker.GetCommandHistory().Select(c => c.CommandData))}";
    }

    // Draws and foundation moves on the deal won by them, the last card's move uncovering nothing.
    private static List<string> Play(BootedGame game)
    {
        var s = game.Solitare;
        // Entry 0 is the untouched deal. Each round adds two more, so entries 1 to 6 follow the
        // six moves one by one, which the index arithmetic of the redo test relies on.
        var seen = new List<string> { Progress(game) };
        for (var i = 0; i < 3; i++)
        {
            game.TapStock();
            seen.Add(Progress(game));
            game.TapCard(s.waste.TopCard!);
            seen.Add(Progress(game));
        }
        return seen;
    }

    [Fact]
    public void A_game_killed_with_moves_undone_comes_back_and_redoes_them_as_the_unkilled_game_does()
    {
        var path = _folder.File("redo.json");
        var game = BootedGame.Boot(new FilePreferenceStore(path), TestDecks.FoundationRun());
        Play(game);
        Undo(game);
        Undo(game);
        Undo(game);
        // The game is dropped without a shutdown, so the next boot on this path can see only what
        // has reached the file by now.
        game.WaitUntilOnDisk();
        var beforeKill = Progress(game);

        // The never-killed game redoes the three moves.
        var unkilled = BootedGame.Boot(new MemoryPreferenceStore(), TestDecks.FoundationRun());
        Play(unkilled);
        Undo(unkilled);
        Undo(unkilled);
        Undo(unkilled);
        Redo(unkilled);
        Redo(unkilled);
        var redoneTwice = Progress(unkilled);
        PlayHost.ResetProcessState();

        // No deck is passed here, so a table equal to the one before the kill has to come from the
        // file.
        var restored = BootedGame.Boot(new FilePreferenceStore(path));
        Assert.Equal(beforeKill, Progress(restored));
        Redo(restored);
        Redo(restored);
        // Two of the three undone moves have been redone, so the history compared here still ends
        // with an undone entry.
        Assert.Equal(Strip(redoneTwice), Strip(Progress(restored)));
        TableChecks.AssertConsistent(restored.Solitare, "redone after the restore");

        // Redone, stored and restored once more: still the same game.
        restored.WaitUntilOnDisk();
        var again = BootedGame.Boot(new FilePreferenceStore(path));
        Assert.Equal(Strip(redoneTwice), Strip(Progress(again)));
    }

    [Fact]
    public void Undone_then_redone_moves_score_and_count_as_the_moves_did()
    {
        var game = BootedGame.Boot(new MemoryPreferenceStore(), TestDecks.FoundationRun());
        var seen = Play(game);
        for (var i = 0; i < 6; i++)
            Undo(game);
        Assert.Equal(0, game.Solitare.commandInvoker.GetCommandCounter());
        var s = game.Solitare;
        for (var i = 1; i <= 6; i++)
        {
            // Gains are compared instead of totals, so the score left after six undos need not
            // equal the starting score.
            var scoreBefore = s.scoreManager.GetScore();
            Redo(game);
            var expectedGain = Score(seen[i]) - Score(seen[i - 1]);
            Assert.Equal(expectedGain, s.scoreManager.GetScore() - scoreBefore);
            Assert.Equal(Table(seen[i]), game.DescribeTable());
        }
    }

    /// <summary>
    /// From "... score 20 moves 2 ..." the first split leaves "20 moves 2 ..." and the second takes
    /// "20".
    /// </summary>
    private static int Score(string progress) => int.Parse(progress.Split(" score ")[1].Split(' ')[0]);

    private static string Table(string progress) => progress.Split(" score ")[0];

    // A live command's card records show today's face; a restored one keeps the face it was stored with.
    private static string Strip(string progress) =>
        System.Text.RegularExpressions.Regex.Replace(progress, ",\"faceUp\":(true|false)", "");
}
