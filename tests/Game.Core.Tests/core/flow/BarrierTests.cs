/*
 * Checks when a Barrier, which waits for a set of transients, counts as finished and deletes
 * itself. Blockers come in through the constructor, AddBlocker or AddBlockers, and leave when they
 * are deleted or passed to RemoveBlocker; the departure of the last one deletes the barrier within
 * that same call. Frames are needed only where timers or a coroutine take part.
 */
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;
using Barrier = Davi.Flow.Barrier;

namespace Brindlemoor.Game.Tests.Core.Flow
{
    public class BarrierTests : FlowTest
    {
        [Fact]
        public void A_barrier_over_two_transients_is_deleted_inside_the_second_deletion()
        {
            var first = new Transient("First");
            var second = new Transient("Second");
            var barrier = new Barrier(first, second);
            bool deletedBeforeLaterHandler = false;
            // Subscribed after the barrier was built. Handlers run in subscription order, so
            // seeing the barrier already deleted here proves it reacts during the deletion of
            // second, not in a later frame.
            second.Deleted += _ => deletedBeforeLaterHandler = barrier.IsDeleted;

            Assert.Equal("Barrier", barrier.Name);
            Assert.True(barrier.IsBlocked);
            first.Delete();
            Assert.False(barrier.IsDeleted);
            Assert.Equal(new[] { second }, barrier.BlockingTransients);

            second.Delete();

            Assert.True(barrier.IsDeleted);
            Assert.True(deletedBeforeLaterHandler);
            Assert.False(barrier.IsBlocked);
        }

        /// <summary>
        /// Being given nothing but a dead blocker completes the barrier, unlike being given no
        /// blocker at all, which leaves it waiting.
        /// </summary>
        [Fact]
        public void A_barrier_over_a_deleted_transient_warns_and_is_deleted_at_once()
        {
            var dead = Transient.DeletedTransient();

            var barrier = new Barrier("Loads", dead);

            Assert.True(barrier.IsDeleted);
            var warning = Assert.Single(Logger.Lines);
            Assert.Equal((LogLevel.Warning, "Skip Adding transient: " + dead + " as it is already deleted.", "", false), warning);
        }

        [Fact]
        public void A_barrier_without_blockers_waits_until_one_is_added_and_deleted()
        {
            var owner = new Transient();
            var barrier = owner.NewBarrier("Empty");
            Frames(3);
            Assert.False(barrier.IsDeleted);
            // Not blocked does not mean finished: with no blocker ever added, the barrier has had
            // no departure to complete it.
            Assert.False(barrier.IsBlocked);

            var load = new Transient("Load");
            barrier.AddBlocker(load);
            load.Delete();

            Assert.True(barrier.IsDeleted);
        }

        [Fact]
        public void The_same_blocker_twice_is_refused_and_the_first_entry_stays()
        {
            var load = new Transient("Load");
            var barrier = new Barrier(load);

            var error = Assert.Throws<BrindleException>(() => barrier.AddBlocker(load));

            Assert.Equal("Attempting to add transient to barrier multiple times.", error.Message);
            Assert.Equal(new[] { load }, barrier.BlockingTransients);
            // One deletion is enough, so the refused second attempt left no extra entry to wait
            // for.
            load.Delete();
            Assert.True(barrier.IsDeleted);
        }

        [Fact]
        public void AddBlockers_skips_deleted_ones_and_RemoveBlocker_completes_by_hand()
        {
            var a = new Transient("A");
            var b = new Transient("B");
            var barrier = new Barrier("Manual");
            barrier.AddBlockers(a, Transient.DeletedTransient(), b);
            Assert.Equal(new[] { a, b }, barrier.BlockingTransients);

            // Removing a transient that is not a blocker changes nothing and raises no error.
            barrier.RemoveBlocker(new Transient("Stranger"));
            barrier.RemoveBlocker(a);
            Assert.False(barrier.IsDeleted);
            barrier.RemoveBlocker(b);

            Assert.True(barrier.IsDeleted);
            // RemoveBlocker only ends the waiting; the transient taken out stays alive.
            Assert.False(a.IsDeleted);
        }

        [Fact]
        public void A_coroutine_waits_for_a_barrier_of_timers()
        {
            var owner = new Transient();
            var barrier = owner.NewBarrier("Both", owner.NewTimerInMilliSeconds(20), owner.NewTimerInMilliSeconds(40));
            bool done = false;
            IEnumerator<object> wait()
            {
                yield return barrier;
                done = true;
            }
            owner.NewCoroutine(wait);

            // Three frames of 10 ms make 30 ms: the 20 ms timer is over, but the 40 ms one still
            // blocks. The fourth frame reaches 40 ms and deletes the barrier.
            Frames(3, 0.01f);
            Assert.False(done);
            Assert.False(barrier.IsDeleted);
            Frames(1, 0.01f);
            Assert.True(barrier.IsDeleted);
            // Gives the coroutine one more turn after the barrier has gone. The test does not fix
            // whether it had already resumed in the fourth frame.
            Frames(1, 0.01f);
            Assert.True(done);
        }
    }
}
