/*
 * Pins down in which frame pass a Coroutine takes its next step for the kinds of value a sequence
 * can yield, and what happens on errors, deletion and pausing. Pass numbers the frame passes and
 * runs Service.UpdateAll, and the sequences note _pass as they step. Services are updated in
 * creation order, so whether a waiting task resumes in the same pass or the next depends on
 * whether the thing it waits for was created before or after it. With immediate start the first
 * step runs in the constructor, before pass 1.
 */
using System.Collections;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;
using Timer = Davi.Flow.Timer;

namespace Brindlemoor.Game.Tests.Core.Flow
{
    public class CoroutineTests : FlowTest
    {
        /// <summary>Counts frame passes so a step can note the pass it ran in (0 = the constructor).</summary>
        private int _pass;

        /// <summary>
        /// The counter goes up before the update, so steps in the first update see 1. Passing time
        /// in any other way would leave the recorded numbers behind.
        /// </summary>
        private void Pass(int n = 1, float delta = 0.01f)
        {
            for (int i = 0; i < n; i++)
            {
                _pass++;
                Service.UpdateAll(delta);
            }
        }

        /// <summary>
        /// An immediate start runs the sequence inside the constructor, so an empty one is over
        /// before any pass.
        /// </summary>
        [Fact]
        public void A_started_task_whose_sequence_ends_at_once_is_deleted_by_its_constructor()
        {
            static IEnumerator empty()
            {
                yield break;
            }
            var task = new Coroutine(empty);
            Assert.True(task.IsDeleted);
        }

        /// <summary>
        /// Three yields need four steps, the last of which finds the end. A delayed start takes
        /// them in passes 1 to 4; an immediate start spends the first in the constructor and ends
        /// in pass 3.
        /// </summary>
        [Theory]
        [InlineData(false, 4)]
        [InlineData(true, 3)]
        public void Three_empty_yields_end_in_the_fourth_or_third_pass(bool startImmediately, int passOfDeletion)
        {
            static IEnumerator threeFrames()
            {
                yield return null;
                yield return null;
                yield return null;
            }
            var task = new Coroutine(threeFrames, startImmediately);
            int deletedIn = -1;
            task.Deleted += _ => deletedIn = _pass;

            Pass(5);

            Assert.Equal(passOfDeletion, deletedIn);
        }

        /// <summary>
        /// Integers count milliseconds and floats count seconds, so 250, 250L and 0.25f are the
        /// same wait. Zero of either kind acts like null and resumes in the next pass. The
        /// parameter is an object so that the number type survives until the yield.
        /// </summary>
        [Theory]
        [InlineData(null, 0.1f, 1)]
        [InlineData(0, 0.1f, 1)]
        [InlineData(250, 0.1f, 4)]  // timer due in pass 3 (300 ms); it was created after the task, so the task steps in pass 4
        [InlineData(250, 0.125f, 3)] // due exactly at 250 ms in pass 2
        [InlineData(250L, 0.1f, 4)]
        [InlineData(0.25f, 0.1f, 4)]
        [InlineData(0f, 0.1f, 1)]
        public void Each_number_kind_waits_for_its_timer(object yielded, float delta, int passOfNextStep)
        {
            int nextStepIn = -1;
            IEnumerator wait()
            {
                yield return yielded;
                nextStepIn = _pass;
            }
            new Coroutine(wait);

            Pass(6, delta);

            Assert.Equal(passOfNextStep, nextStepIn);
        }

        [Fact]
        public void A_number_wait_uses_a_dependant_timer_of_that_many_milliseconds()
        {
            static IEnumerator wait()
            {
                yield return 0.75f;
            }
            // The immediate start reaches the yield in the constructor, so the timer exists
            // without any pass.
            var task = new Coroutine(wait);

            var timer = Assert.Single(Registered<Timer>());
            Assert.Equal("Timer", timer.Name);
            Assert.Equal(750f, timer.DurationInMilliSeconds);
            Assert.Same(task, timer.Parent);
        }

        /// <summary>
        /// There is nothing left to wait for, so the task stays Running instead of pausing, yet the
        /// next step still waits for pass 1 and does not follow within the constructor.
        /// </summary>
        [Fact]
        public void Yielding_a_deleted_transient_continues_in_the_next_pass()
        {
            int nextStepIn = -1;
            IEnumerator wait()
            {
                yield return Transient.DeletedTransient();
                nextStepIn = _pass;
            }
            var task = new Coroutine(wait);
            Assert.Equal(Service.State.Running, task.ServiceState);

            Pass(2);
            Assert.Equal(1, nextStepIn);
        }

        [Theory]
        [InlineData(true, 2)]   // the deleter comes first in creation order: same pass
        [InlineData(false, 3)]  // the deleter comes after the task: next pass
        public void A_task_waiting_for_a_transient_steps_at_its_next_turn_after_the_deletion(bool deleterFirst, int passOfNextStep)
        {
            var gate = new Transient("Gate");
            int nextStepIn = -1;
            IEnumerator wait()
            {
                yield return gate;
                nextStepIn = _pass;
            }
            CountingService deleter = null;
            // Creation order decides the result: the gate goes in pass 2, and a task created after
            // the deleter still has its turn ahead in that pass, while one created before it has
            // already had its turn.
            if (deleterFirst) deleter = new CountingService("Deleter");
            var task = new Coroutine(wait);
            if (!deleterFirst) deleter = new CountingService("Deleter");
            deleter.OnUpdate = () => { if (_pass == 2) gate.Delete(); };

            Pass(1);
            // A task that waits for a transient is held in the Paused state until the deletion
            // releases it.
            Assert.Equal(Service.State.Paused, task.ServiceState);
            Pass(3);

            Assert.Equal(passOfNextStep, nextStepIn);
        }

        /// <summary>
        /// The parent may yield either a running enumerator or a function that makes one; both must
        /// give the same order of steps.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void A_child_sequence_runs_its_first_step_at_once_and_the_parent_resumes_after_it_ends(bool asFactory)
        {
            var order = new List<string>();
            IEnumerator child()
            {
                order.Add("child 1 @" + _pass);
                yield return null;
                order.Add("child 2 @" + _pass);
            }
            IEnumerator parent()
            {
                order.Add("parent 1 @" + _pass);
                if (asFactory) yield return (Func<IEnumerator>)child;
                else yield return child();
                order.Add("parent 2 @" + _pass);
            }

            // A delayed start puts the first step of the parent in pass 1, so the log shows that
            // the child begins within that same pass.
            var task = new Coroutine(parent, false);
            Pass(1);
            Assert.Equal(new[] { "parent 1 @1", "child 1 @1" }, order);
            // The child was created after its parent. It ends in pass 2, when the parent has
            // already had its turn, so the parent resumes in pass 3; the remaining pass shows that
            // no step follows.
            Pass(3);

            Assert.Equal(new[] { "parent 1 @1", "child 1 @1", "child 2 @2", "parent 2 @3" }, order);
            Assert.True(task.IsDeleted);
        }

        [Fact]
        public void A_child_task_is_a_dependant_named_Coroutine()
        {
            static IEnumerator child()
            {
                yield return null;
            }
            static IEnumerator parent()
            {
                yield return child();
            }
            var parentTask = new Coroutine(parent, true, "Parent");

            // The child is created inside the constructor of the parent, so the test has no
            // reference to it and finds it as the one other registered coroutine.
            var childTask = Assert.Single(Registered<Coroutine>(), c => c != parentTask);
            Assert.Same(parentTask, childTask.Parent);
            Assert.Equal("Coroutine", childTask.Name);
        }

        [Fact]
        public void A_task_waiting_for_a_future_steps_after_the_Arrived_handlers_ran()
        {
            var future = new Future<int>("Future: Answer");
            var order = new List<string>();
            future.Arrived += v => order.Add("arrived " + v);
            IEnumerator wait()
            {
                yield return future;
                order.Add("step saw " + future.Value + " @" + _pass);
            }
            new Coroutine(wait);

            Pass(2);
            Assert.Empty(order);
            // The handlers run inside SetValue, between passes, while the task waits for its turn
            // in pass 3; hence the arrival is logged first.
            future.SetValue(42);
            Pass(1);

            Assert.Equal(new[] { "arrived 42", "step saw 42 @3" }, order);
        }

        [Fact]
        public void A_task_waiting_for_a_cancelled_future_resumes_and_sees_no_value()
        {
            var future = new Future<string>();
            // Both variables start with values opposite to those expected, so the assertions also
            // prove that the step after the yield ran.
            bool sawValue = true;
            string value = "unset";
            IEnumerator wait()
            {
                yield return future;
                sawValue = future.HasValueBeenSet;
                value = future.Value;
            }
            new Coroutine(wait);

            future.Delete();
            Pass(1);

            Assert.False(sawValue);
            Assert.Null(value);
        }

        /// <summary>
        /// Pairs of a yielded value and the exact message it must cause. A double and an unsigned
        /// int are refused although float, int and long are accepted. A string is a sequence of
        /// characters, so it gets the IEnumerable message, and the function returning a list
        /// matches Func&lt;IEnumerable&gt; through covariance.
        /// </summary>
        public static IEnumerable<object[]> RefusedValues => new[]
        {
            new object[] { 1.0d, "Yield return called with unsupported type: System.Double" },
            new object[] { 7u, "Yield return called with unsupported type: System.UInt32" },
            new object[] { new object(), "Yield return called with unsupported type: System.Object" },
            new object[] { new List<int> { 1 }, "Yield return called with IEnumerable. Did you mean to use IEnumerator?" },
            new object[] { "text", "Yield return called with IEnumerable. Did you mean to use IEnumerator?" },
            new object[] { (Func<List<int>>)(() => new List<int>()), "Yield return called with Func<IEnumerable>. Did you mean to use Func<IEnumerable>?" },
        };

        [Theory]
        [MemberData(nameof(RefusedValues))]
        public void An_unsupported_yield_throws_and_the_sequence_continues_at_its_next_turn(object refused, string message)
        {
            bool continued = false;
            IEnumerator steps()
            {
                yield return refused;
                continued = true;
            }
            // The delayed start makes the exception come out of Pass, so the task can be inspected
            // afterwards; after an immediate start the constructor would throw and there would be
            // no task to hold.
            var task = new Coroutine(steps, false);

            var error = Assert.Throws<BrindleException>(() => Pass(1));
            Assert.Equal(message, error.Message);
            // The refused value does not end the sequence: it has moved past that yield, and the
            // next pass carries on behind it.
            Assert.Equal(Service.State.Running, task.ServiceState);
            Assert.False(continued);

            Pass(1);
            Assert.True(continued);
            Assert.True(task.IsDeleted);
        }

        [Fact]
        public void A_refused_first_step_throws_out_of_the_constructor()
        {
            static IEnumerator steps()
            {
                yield return 2.5d;
            }
            Assert.Throws<BrindleException>(() => new Coroutine(steps));
        }

        [Fact]
        public void A_64_bit_wait_outside_the_32_bit_range_overflows()
        {
            static IEnumerator steps()
            {
                // The cast comes first so that the addition is done in 64 bits and gives
                // 2147483648, one more than a 32-bit int can hold.
                yield return (long)int.MaxValue + 1;
            }
            Assert.Throws<OverflowException>(() => new Coroutine(steps));
        }

        /// <summary>
        /// Covers both units, -1 ms and -0.5 s. The number types are supported, so the refusal
        /// comes as an ArgumentException about the duration and not as the BrindleException for a
        /// bad yield.
        /// </summary>
        [Theory]
        [InlineData(-1)]
        [InlineData(-0.5f)]
        public void A_negative_wait_fails_the_timer_creation(object yielded)
        {
            IEnumerator steps()
            {
                yield return yielded;
            }
            var error = Assert.Throws<ArgumentException>(() => new Coroutine(steps));
            Assert.Equal("Attempting to start a timer with a negative duration.", error.Message);
        }

        [Fact]
        public void A_step_that_throws_passes_out_and_the_task_deletes_itself_at_its_next_turn()
        {
            static IEnumerator steps()
            {
                yield return null;
                throw new InvalidOperationException("step failed");
            }
            var task = new Coroutine(steps);

            Assert.Throws<InvalidOperationException>(() => Pass(1));
            // The exception leaves the task registered and Running. An iterator that has thrown is
            // finished, so the next turn finds no further step and the task deletes itself then.
            Assert.Equal(Service.State.Running, task.ServiceState);
            Assert.False(task.IsDeleted);

            Pass(1);
            Assert.True(task.IsDeleted);
        }

        [Fact]
        public void Deleting_the_owner_of_a_waiting_task_deletes_its_timer_first_and_ends_the_task()
        {
            var owner = new Transient("Owner");
            int steps = 0;
            IEnumerator wait()
            {
                steps++;
                yield return 100;
                steps++;
            }
            var task = owner.NewCoroutine(wait, true, "Waiter");
            var order = new List<string>();
            // The owner is a plain Transient and not a Service, so only the task and its timer are
            // in this list, and the recorded order compares just those two.
            foreach (var t in Registered<Service>())
            {
                t.Deleted += d => order.Add(d.Name);
            }

            owner.Delete();
            // Two seconds is far beyond the 100 ms wait; the step count staying at 1 shows that
            // neither the timer nor the task lives on.
            Pass(20, 0.1f);

            Assert.Equal(new[] { "Timer", "Waiter" }, order);
            Assert.Equal(1, steps);
            Assert.Empty(Logger.Lines);
        }

        [Fact]
        public void A_paused_owner_does_not_stop_a_task_that_is_already_waiting()
        {
            var owner = new Service("Owner");
            int steps = 0;
            IEnumerator wait()
            {
                yield return 50;
                steps++;
                yield return null;
                steps++;
            }
            var task = owner.NewCoroutine(wait);

            owner.Pause();
            // The timer reaches 60 ms in pass 2, past its 50 ms. The task was created before it
            // and so steps in pass 3, and its last step in pass 4 ends the sequence.
            Pass(4, 0.03f);

            // The timer ran on (its waiting task was not recorded) and the task stepped though its owner is paused.
            Assert.Equal(2, steps);
            Assert.True(task.IsDeleted);
        }

        [Fact]
        public void Coroutine_pause_and_resume_in_the_wrong_state_warn_with_name_and_type()
        {
            var task = new Coroutine(Forever, false, "Loop");

            // The task is Running, so this warns and changes nothing. The first Pause below is
            // valid and silent, and the second warns, which gives two messages in this order.
            task.Resume();
            task.Pause();
            task.Pause();

            Assert.Equal(new[]
            {
                "Attempting to resume coroutine 'Loop' of type 'Davi.Flow.Coroutine' when it is not in paused state.",
                "Attempting to pause coroutine 'Loop' of type 'Davi.Flow.Coroutine' when it is already paused.",
            }, Logger.Messages(LogLevel.Warning));
            Assert.All(Logger.Lines, l => Assert.False(l.Verbose));
            Assert.Equal(Service.State.Paused, task.ServiceState);
        }

        /// <summary>
        /// A task that is paused itself leaves its dependants running; pausing it does not freeze
        /// the services it owns.
        /// </summary>
        [Fact]
        public void A_coroutine_pause_does_not_reach_its_dependants()
        {
            var task = new Coroutine(Forever, false, "Loop");
            var child = task.AddDependant(new Service("Child"));

            task.Pause();

            Assert.Equal(Service.State.Running, child.ServiceState);
        }

        [Fact]
        public void Tick_is_raised_at_the_start_of_every_update()
        {
            int ticks = 0;
            int stepsWhenTicked = -1;
            int steps = 0;
            IEnumerator counting()
            {
                while (true)
                {
                    steps++;
                    yield return null;
                }
            }
            var task = new Coroutine(counting, false);
            // Notes how many steps were done when the tick came. In pass 3 that is 2 although the
            // pass ends with 3, so the tick precedes the step of its pass.
            task.Tick += () => { ticks++; stepsWhenTicked = steps; };

            Pass(3);

            Assert.Equal(3, ticks);
            Assert.Equal(2, stepsWhenTicked);
        }

        /// <summary>
        /// Copies the matches into a list, so callers can create or delete transients afterwards
        /// without disturbing a running iteration.
        /// </summary>
        private static List<T> Registered<T>() where T : Transient
        {
            var found = new List<T>();
            foreach (var t in Transient.IterateOverTransients<T>()) found.Add(t);
            return found;
        }

        /// <summary>
        /// Gives a task that does not end by itself, for tests that look only at its state.
        /// </summary>
        private static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
