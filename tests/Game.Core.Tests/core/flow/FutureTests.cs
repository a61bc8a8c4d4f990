/*
 * Covers how a Future ties its value to its own deletion: SetValue stores the value, deletes the
 * future and raises Arrived, while Delete alone ends it silently. The tests drive futures,
 * standalone or owned by a Transient, through SetValue and Delete, then compare the flags, the
 * value and the recorded calls. Between them they separate three endings: a value set, a deletion
 * with no value, and a value set after deletion.
 */
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Core.Flow
{
    public class FutureTests : FlowTest
    {
        [Fact]
        public void SetValue_completes_the_future_and_calls_Arrived_once()
        {
            var future = new Future<bool>();
            var received = new List<bool>();
            future.Arrived += received.Add;

            future.SetValue(true);

            Assert.Equal(new[] { true }, received);
            Assert.True(future.IsDeleted);
            Assert.True(future.HasValueBeenSet);
            Assert.True(future.Value);
            Assert.Equal("Future", future.Name);
        }

        [Fact]
        public void An_Arrived_handler_added_after_completion_runs_at_once()
        {
            var future = new Future<string>("Future: Load");
            future.SetValue("done");
            string received = null;

            // The value is already there, so the add itself must invoke the handler; no later
            // SetValue exists to do it.
            future.Arrived += v => received = v;

            Assert.Equal("done", received);
        }

        [Fact]
        public void A_future_deleted_without_a_value_never_raises_Arrived()
        {
            var owner = new Transient();
            var future = owner.NewFuture<int>("Future: Cancelled");
            int calls = 0;
            future.Arrived += _ => calls++;
            bool released = false;
            future.Deleted += _ => released = true;

            // Deleting the owner takes the future with it before any value is set. Both handlers,
            // the one added before and the one added after, must stay silent.
            owner.Delete();
            future.Arrived += _ => calls++;

            Assert.True(released);
            Assert.Equal(0, calls);
            Assert.False(future.HasValueBeenSet);
            Assert.Equal(0, future.Value);
        }

        [Fact]
        public void A_second_value_is_refused_and_the_first_stays()
        {
            var future = new Future<int>("Future: Score");
            future.SetValue(6);

            var error = Assert.Throws<InvalidOperationException>(() => future.SetValue(4));

            // The message puts the name after its own "Future: " prefix, and this name starts with
            // the same word, hence the repetition.
            Assert.Equal("Value has already been set for Future: Future: Score", error.Message);
            Assert.Equal(6, future.Value);
        }

        [Fact]
        public void A_value_set_on_a_cancelled_future_is_kept_but_not_announced()
        {
            var future = new Future<int>();
            int earlyCalls = 0;
            future.Arrived += _ => earlyCalls++;
            future.Delete();

            // Deletion does not block the first value. The early handler missed its chance, but
            // one added now gets 3 at once, and a second value is still refused.
            future.SetValue(3);
            int late = -1;
            future.Arrived += v => late = v;

            Assert.Equal(0, earlyCalls);
            Assert.True(future.HasValueBeenSet);
            Assert.Equal(3, late);
            Assert.Throws<InvalidOperationException>(() => future.SetValue(5));
        }

        [Fact]
        public void Dependants_go_first_then_Arrived_then_later_Deleted_handlers()
        {
            var owner = new Transient("Owner");
            var future = owner.NewFuture<int>("Future: Ordered");
            var order = new List<string>();
            future.NewTransient("Dependant").Deleted += _ => order.Add("dependant deleted");
            future.Deleted += _ => order.Add("deleted handler");
            future.Arrived += _ => order.Add("arrived 1");
            future.Arrived += _ => order.Add("arrived 2");

            // SetValue runs the whole deletion. The "deleted handler" was subscribed before both
            // Arrived handlers yet comes last, so Arrived is raised ahead of Deleted handlers that
            // callers add.
            future.SetValue(1);

            Assert.Equal(new[] { "dependant deleted", "arrived 1", "arrived 2", "deleted handler" }, order);
        }

        [Fact]
        public void Arrived_remove_takes_a_handler_out()
        {
            var future = new Future<int>();
            int calls = 0;
            Action<int> handler = _ => calls++;
            future.Arrived += handler;
            future.Arrived -= handler;

            future.SetValue(1);

            Assert.Equal(0, calls);
        }
    }
}
