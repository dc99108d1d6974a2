/*
 * Checks how a second start asks the running game to come to the front, using files in a shared
 * data folder. Send leaves a request, the running game's Poll picks it up and answers, and
 * WaitForAnswer tells the sender whether that happened. Poll takes the time from its caller, so
 * the tests set the clock themselves.
 */
using Solitaire.Desktop.Platform;

namespace Solitaire.Tests.Packaging;

public sealed class FrontRequestTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("solitaire-front-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void ARequestIsAnsweredOnceAndTheAnswerIsSeenByTheSender()
    {
        var running = new FrontRequest(_folder.FullName);
        Assert.False(running.Poll(0));

        FrontRequest.Send(_folder.FullName);
        Assert.True(running.Poll(1));
        // With no time to wait, this succeeds because Poll has already left the answer.
        Assert.True(FrontRequest.WaitForAnswer(_folder.FullName, TimeSpan.Zero));
        // The request was used up by the first answer, so a later look finds nothing.
        Assert.False(running.Poll(2));
    }

    [Fact]
    public void TheRunningGameLooksOnlyEveryFewFrames()
    {
        var running = new FrontRequest(_folder.FullName);
        // This look starts the interval, so the request sent next stays unnoticed until
        // LookInterval has passed since time 10.
        Assert.False(running.Poll(10));

        FrontRequest.Send(_folder.FullName);
        Assert.False(running.Poll(10 + FrontRequest.LookInterval / 2));
        Assert.True(running.Poll(10 + FrontRequest.LookInterval));
    }

    [Fact]
    public void ARequestLeftFromBeforeTheGameTookTheFolderIsDropped()
    {
        FrontRequest.Send(_folder.FullName);

        FrontRequest.DropLeftOver(_folder.FullName);

        Assert.False(new FrontRequest(_folder.FullName).Poll(0));
        // Dropping removes the file itself, so nothing remains for a later game to find.
        Assert.Empty(_folder.GetFiles());
    }

    [Fact]
    public void ASenderNobodyAnswersGivesUpAfterItsTime()
    {
        FrontRequest.Send(_folder.FullName);

        Assert.False(FrontRequest.WaitForAnswer(_folder.FullName, TimeSpan.FromMilliseconds(100)));
    }

    [Fact]
    public void TheAnswerOfAGameOnAnotherThreadReachesAWaitingSender()
    {
        var running = new FrontRequest(_folder.FullName);
        FrontRequest.Send(_folder.FullName);
        var answered = false;
        var game = new Thread(() =>
        {
            // The frame limit ends the thread even if no request is seen, so Join below cannot
            // hang.
            for (var frame = 0; frame < 600 && !answered; frame++)
            {
                answered = running.Poll(frame / 60.0);
                Thread.Sleep(5);
            }
        });
        game.Start();

        Assert.True(FrontRequest.WaitForAnswer(_folder.FullName, TimeSpan.FromSeconds(20)));
        // The sender may see the answer before Poll has returned on the other thread. Joining
        // first makes sure the flag has been written when it is read.
        game.Join();
        Assert.True(answered);
    }
}
