/*
 * Exercises the update pass of Service and its rules for pausing. Passes are driven by
 * Service.UpdateAll or by Frames, and the tests check who is updated, in what order, and what
 * creation, deletion, pausing or an exception halfway through does to the pass. The pausing tests
 * revolve around a record that an owner keeps of the dependants it paused: Pause fills it, Resume
 * wakes those in it and empties it, and dependants that were already paused stay out. Updated is a
 * static event, so tests that hook it unhook it in a finally block.
 */
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Game.Tests.Core.Flow
{
    /// <summary>A service that counts its own Pause and Resume calls and can run an action per Update.</summary>
    internal class CountingService : Service
    {
        public int PauseCalls;
        public int ResumeCalls;
        public int Updates;
        public Action OnUpdate;

        public CountingService(string name) : base(name) { }

        public override void Update()
        {
            // Counted before the action runs, so a call whose OnUpdate throws still shows in
            // Updates, although base.Update is then skipped.
            Updates++;
            OnUpdate?.Invoke();
            base.Update();
        }

        /// <summary>
        /// Counts each call before the base class judges it, so a test can tell a service paused
        /// through its own Pause from one whose state was set directly.
        /// </summary>
        public override void Pause() { PauseCalls++; base.Pause(); }
        public override void Resume() { ResumeCalls++; base.Resume(); }

        /// <summary>Sets the state behind Pause's back, leaving any record in place.</summary>
        public void ForceRunning() => ServiceState = State.Running;
    }

    public class ServiceTests : FlowTest
    {
        [Fact]
        public void A_pass_without_services_still_raises_Updated_once_with_the_frame_time()
        {
            var raised = new List<float>();
            Action<float> handler = raised.Add;
            // Updated is static and would outlive this test, so the handler has to come off even
            // when UpdateAll throws; otherwise later passes would keep adding to this list.
            Service.Updated += handler;
            try
            {
                Service.UpdateAll(0.02f);
            }
            finally
            {
                Service.Updated -= handler;
            }
            Assert.Equal(new[] { 0.02f }, raised);
        }

        [Fact]
        public void The_frame_time_is_readable_in_seconds_and_milliseconds()
        {
            Service.UpdateAll(0.25f);
            Assert.Equal(0.25f, Service.DeltaTimeInSeconds);
            Assert.Equal(250f, Service.DeltaTimeInMilliSeconds);
        }

        [Fact]
        public void Services_update_in_creation_order_every_pass_and_Updated_comes_last()
        {
            var order = new List<string>();
            var a = new Service("A");
            var b = new Service("B");
            // The handlers are hooked in the reverse of creation order, so A before B in the
            // result can only come from the order in which the services were made.
            b.Tick += () => order.Add("B");
            a.Tick += () => order.Add("A");
            Action<float> updated = _ => order.Add("Updated");
            Service.Updated += updated;
            try
            {
                Frames(2);
            }
            finally
            {
                Service.Updated -= updated;
            }
            Assert.Equal(new[] { "A", "B", "Updated", "A", "B", "Updated" }, order);
        }

        [Fact]
        public void A_service_created_during_a_pass_first_updates_in_the_next_pass()
        {
            Service late = null;
            int lateUpdates = 0;
            var creator = new CountingService("Creator");
            creator.OnUpdate = () =>
            {
                // Creates the service once. Without this check the second pass would make another
                // one and overwrite late.
                if (late != null) return;
                late = new Service("Late");
                late.Tick += () => lateUpdates++;
            };

            Frames(1);
            Assert.Equal(0, lateUpdates);
            Frames(1);
            Assert.Equal(1, lateUpdates);
        }

        [Fact]
        public void A_service_deleted_earlier_in_the_pass_still_gets_that_pass()
        {
            var victim = new Service("Victim");
            var killer = new CountingService("Killer");
            var later = new Service("Later");
            // Killer was created before Later, so the deletion happens ahead of Later's turn in
            // the same pass. Later still ticks in that pass, giving 1, and is gone from the
            // second, so the count stays at 1.
            killer.OnUpdate = () => later.Delete();
            int laterTicks = 0;
            later.Tick += () => laterTicks++;

            Frames(1);
            Assert.Equal(1, laterTicks);
            Frames(1);
            Assert.Equal(1, laterTicks);
        }

        [Fact]
        public void Each_service_is_judged_by_its_state_at_its_own_turn()
        {
            var early = new CountingService("Early");
            var switcher = new CountingService("Switcher");
            var pausedLater = new CountingService("PausedLater");
            var resumedLater = new CountingService("ResumedLater");
            // Creation order sets the turns here: Early has already run when Switcher acts, while
            // the other two are still to come. Moving any of these constructions changes what the
            // test proves.
            resumedLater.Pause();
            switcher.OnUpdate = () =>
            {
                early.Pause();
                pausedLater.Pause();
                resumedLater.Resume();
            };

            Frames(1);

            Assert.Equal(1, early.Updates);       // ran before it was paused
            Assert.Equal(0, pausedLater.Updates); // paused before its turn
            Assert.Equal(1, resumedLater.Updates); // resumed before its turn
        }

        [Fact]
        public void An_Update_that_throws_ends_the_pass_and_the_next_pass_starts_afresh()
        {
            var first = new CountingService("First");
            var thrower = new CountingService("Thrower");
            var after = new CountingService("After");
            bool fail = true;
            thrower.OnUpdate = () =>
            {
                if (fail) throw new InvalidOperationException("boom");
            };
            int updatedRaised = 0;
            Action<float> updated = _ => updatedRaised++;
            Service.Updated += updated;
            try
            {
                // The exception leaves UpdateAll at Thrower's turn, so After is not reached and
                // Updated is not raised: the counts are 1, 1, 0.
                Assert.Throws<InvalidOperationException>(() => Frames(1));
                Assert.Equal(new[] { 1, 1, 0 }, new[] { first.Updates, thrower.Updates, after.Updates });
                Assert.Equal(0, updatedRaised);
                // Throwing does not pause or stop a service, which is why Thrower gets its turn
                // again in the next pass.
                Assert.Equal(Service.State.Running, thrower.ServiceState);

                fail = false;
                Frames(1);
            }
            finally
            {
                Service.Updated -= updated;
            }
            // The new pass starts from First and does not pick up at After. First and Thrower go
            // from 1 to 2, After from 0 to 1, and Updated is raised for the completed pass alone.
            Assert.Equal(new[] { 2, 2, 1 }, new[] { first.Updates, thrower.Updates, after.Updates });
            Assert.Equal(1, updatedRaised);
        }

        [Fact]
        public void Pause_and_Resume_touch_exactly_the_running_dependant_services()
        {
            var owner = new Service("Owner");
            var running = owner.AddDependant(new CountingService("Running"));
            var grandchild = running.AddDependant(new CountingService("Grandchild"));
            var alreadyPaused = owner.AddDependant(new CountingService("AlreadyPaused"));
            alreadyPaused.Pause();
            var plain = owner.NewTransient("Plain");

            // Pausing goes down the tree: Owner pauses Running, whose own Pause then reaches
            // Grandchild. Plain is not a Service and has to be passed over.
            owner.Pause();

            Assert.Equal(Service.State.Paused, owner.ServiceState);
            Assert.Equal(Service.State.Paused, running.ServiceState);
            Assert.Equal(Service.State.Paused, grandchild.ServiceState);
            Assert.Equal(1, running.PauseCalls);
            // Still the one direct call made above. Owner skips a dependant that is already
            // paused, which also explains why no warning is logged.
            Assert.Equal(1, alreadyPaused.PauseCalls);
            Assert.Empty(Logger.Messages(LogLevel.Warning));

            owner.Resume();

            Assert.Equal(Service.State.Running, owner.ServiceState);
            Assert.Equal(Service.State.Running, running.ServiceState);
            Assert.Equal(Service.State.Running, grandchild.ServiceState);
            Assert.Equal(Service.State.Paused, alreadyPaused.ServiceState);
            // AlreadyPaused never entered Owner's record, so Owner's Resume leaves it alone and it
            // keeps the pause it was given separately.
            Assert.Equal(0, alreadyPaused.ResumeCalls);
            Assert.False(plain.IsDeleted);

            // The record was emptied, so pausing again works and resumes the same set.
            owner.Pause();
            owner.Resume();
            Assert.Equal(2, running.ResumeCalls);
            Assert.Equal(Service.State.Paused, alreadyPaused.ServiceState);
        }

        [Fact]
        public void Pausing_a_paused_service_warns_and_one_Resume_resumes_it()
        {
            var service = new Service("S");
            service.Pause();
            // Pauses are not counted. The second call just logs a warning, so a single Resume is
            // enough to get the service running again.
            service.Pause();

            var warning = Assert.Single(Logger.Lines);
            Assert.Equal((LogLevel.Warning, "Attempting to pause service when it is already paused.", "", false), warning);
            Assert.Equal(Service.State.Paused, service.ServiceState);
            Assert.EndsWith("(status = Paused)", service.ToString());

            service.Resume();
            Assert.Equal(Service.State.Running, service.ServiceState);
        }

        [Fact]
        public void Resuming_a_running_service_warns_and_changes_nothing()
        {
            var service = new Service("S");
            service.Resume();

            var warning = Assert.Single(Logger.Lines);
            Assert.Equal((LogLevel.Warning, "Attempting to resume service when it is not in paused state.", "", false), warning);
            Assert.Equal(Service.State.Running, service.ServiceState);
        }

        [Fact]
        public void Pause_with_a_leftover_record_throws_and_stays_paused()
        {
            var owner = new CountingService("Owner");
            owner.AddDependant(new Service("Child"));
            owner.Pause();
            // Puts the state back to Running while the record still lists Child, a mismatch that a
            // matched Pause and Resume do not leave behind.
            owner.ForceRunning();

            var error = Assert.Throws<InvalidOperationException>(() => owner.Pause());

            Assert.Equal("Attempting to pause service when it already has 1 paused dependants.", error.Message);
            // The state was Running just before the call, so Pause sets Paused first and checks
            // the record afterwards. A caller that catches the exception is left with a paused
            // owner.
            Assert.Equal(Service.State.Paused, owner.ServiceState);
        }

        [Fact]
        public void A_service_added_to_a_paused_owner_is_paused_without_its_own_Pause()
        {
            var owner = new Service("Owner");
            owner.Pause();
            var child = new CountingService("Child");
            var grandchild = child.AddDependant(new CountingService("Grandchild"));

            owner.AddDependant(child);

            Assert.Equal(Service.State.Paused, child.ServiceState);
            // The newcomer's state is set directly, without calling its Pause. That is why
            // Grandchild, which only Child's own Pause would reach, goes on running below a paused
            // parent.
            Assert.Equal(0, child.PauseCalls);
            Assert.Equal(Service.State.Running, grandchild.ServiceState);
            Assert.Empty(Logger.Lines);
            Frames(1);
            Assert.Equal(0, child.Updates);

            // The newcomer joins the owner's record, so the owner's Resume wakes it.
            owner.Resume();
            Assert.Equal(Service.State.Running, child.ServiceState);
        }

        [Fact]
        public void A_paused_deleted_owner_refuses_a_newcomer_and_still_marks_it_paused()
        {
            var owner = new Probe();
            var service = owner.AddDependant(new Service("Owner"));
            service.Pause();
            service.Delete();

            // The deleted owner deletes the newcomer and leaves its Parent null, yet the paused
            // state is still applied. Code that inspects a refused service can therefore find it
            // both deleted and Paused.
            var newcomer = service.AddDependant(new Service("Newcomer"));

            Assert.True(newcomer.IsDeleted);
            Assert.Null(newcomer.Parent);
            Assert.Equal(Service.State.Paused, newcomer.ServiceState);
        }

        [Fact]
        public void A_waiting_coroutine_added_to_a_paused_owner_is_not_woken_by_the_owner()
        {
            var owner = new Service("Owner");
            owner.Pause();
            var gate = new Transient("Gate");
            IEnumerator<object> waiting()
            {
                yield return gate;
            }
            // The coroutine runs to its first yield while it is being built, so it is already
            // paused, waiting on gate, when it is attached. Being paused already, it does not join
            // Owner's record.
            var task = owner.NewCoroutine(waiting);
            Assert.Equal(Service.State.Paused, task.ServiceState);

            owner.Resume();

            // Waking it here would let the coroutine run on although gate still exists. Owner's
            // Resume has to leave it paused, and without logging a warning.
            Assert.Equal(Service.State.Paused, task.ServiceState);
            Assert.Empty(Logger.Lines);
        }
    }
}
