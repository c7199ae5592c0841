/*
 * Checks how purchase answers travel from a store to the game: once each, on the main thread, and
 * never inside the call that asked. The Buy call that takes the host is the one that gives these
 * promises, whatever the store behind it does. A headless store with a delay, one that answers
 * twice and one that throws are put behind it. The host is then advanced, and the answers heard
 * are checked.
 */
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Purchases;

namespace ToyTrio.Platform.Tests.Purchases;

public class PurchaseStandInTests
{
    private static readonly PurchaseRequest Pack = new("coins_small", "a handful of coins");

    private sealed class Answers
    {
        public readonly List<(PurchaseAnswer Answer, int Thread, long Frame)> Heard = new();
        /// <summary>
        /// Notes the thread at the moment of the call, since it cannot be found out afterwards.
        /// Needs a current host.
        /// </summary>
        public void Add(PurchaseAnswer a) => Heard.Add((a, Environment.CurrentManagedThreadId, Host.Current!.FrameCount));
    }

    [Theory]
    [InlineData(PurchaseOutcome.Purchased)]
    [InlineData(PurchaseOutcome.Cancelled)]
    [InlineData(PurchaseOutcome.Failed)]
    public void TheHeadlessStoreAnswersOnceAfterItsDelayOnTheMainThread(PurchaseOutcome outcome)
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var store = new HeadlessPurchaseStore { AnswerDelay = 0.5f, Outcome = outcome };
        var answers = new Answers();
        // No managed thread has the id -1, so the value still being -1 later means that the store
        // never reported.
        int reportThread = -1;
        store.Buy(t.Host, Pack, answers.Add);
        // The store's own report, before the hand-over, comes from another thread.
        store.Buy(Pack, _ => reportThread = Environment.CurrentManagedThreadId);

        // 0.45 s is short of the 0.5 s delay, and 0.2 s more makes 0.65 s, past it. The answer
        // must fall between the two checks.
        t.Host.Advance(0.45);
        Assert.Empty(answers.Heard);
        t.Host.Advance(0.2);
        var (answer, thread, _) = Assert.Single(answers.Heard);
        Assert.Equal(outcome, answer.Outcome);
        Assert.Same(Pack, answer.Request);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.NotEqual(-1, reportThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, reportThread);
        // An error comes with a failure and with no other outcome.
        Assert.Equal(outcome == PurchaseOutcome.Failed, answer.Error is not null);
        // Another two seconds would bring out a second answer if there were one.
        t.Host.Advance(2);
        Assert.Single(answers.Heard);
    }

    private sealed class TwiceStore : IPurchaseStore
    {
        public void Buy(PurchaseRequest request, Action<PurchaseAnswer> answer)
        {
            var t1 = Task.Run(() => answer(new PurchaseAnswer(request, PurchaseOutcome.Purchased)));
            var t2 = Task.Run(() => answer(new PurchaseAnswer(request, PurchaseOutcome.Purchased)));
            // Waiting for both tasks means that both answers have been given, from pool threads
            // and possibly at the same moment, before Buy returns. The empty list checked after
            // the call is therefore proof of a deferred hand-over, not of a slow store.
            Task.WaitAll(t1, t2);
        }
    }

    private sealed class ThrowingStore : IPurchaseStore
    {
        /// <summary>
        /// Throws before giving any answer, so the failure heard by the caller has to be made from
        /// the exception.
        /// </summary>
        public void Buy(PurchaseRequest request, Action<PurchaseAnswer> answer) => throw new InvalidOperationException("store closed");
    }

    [Fact]
    public void AStoreThatAnswersTwiceIsHeardOnceAndOneThatThrowsIsHeardAsFailed()
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var twice = new Answers();
        var thrown = new Answers();
        new TwiceStore().Buy(t.Host, Pack, twice.Add);
        new ThrowingStore().Buy(t.Host, Pack, thrown.Add);
        Assert.Empty(twice.Heard);   // never inside the call that asked
        Assert.Empty(thrown.Heard);
        t.Step(2);

        Assert.Single(twice.Heard);
        // The second answer is dropped but leaves a log entry, so a store that answers twice can
        // be noticed.
        Assert.Contains(t.Logged, l => l.Text.Contains("the later answer is ignored"));
        var (failed, _, _) = Assert.Single(thrown.Heard);
        Assert.Equal(PurchaseOutcome.Failed, failed.Outcome);
    }
}
