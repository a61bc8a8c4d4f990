/*
 * Covers the base rules that the other flow objects build on: identity and numbering, the static
 * registry, ownership, deletion, cloning and iteration. Deleting a transient deletes its
 * dependants first, then runs its Deleted handlers, and then takes it out of the registry; several
 * tests pin one step of that order or what remains when a step throws. Because the registry and
 * the ID counter are static, expected counts and IDs are taken relative to values read earlier in
 * the same test. Probe gives the tests access to the dependant list and to cloning.
 */
using System.Collections;
using System.Runtime.Loader;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Game.Tests.Core.Flow
{
    /// <summary>A transient that shows its dependants and can clone itself member-wise.</summary>
    internal class Probe : Transient
    {
        public Probe(string name = DefaultTransientName) : base(name) { }
        public List<Transient> Dependants => GetAllDependants();
        public Probe Clone()
        {
            // MemberwiseClone copies the ID and the references to the source's internal state.
            // InitialiseClone must run before the copy is handed out: after it, the copy has its
            // own ID, is registered, and has no dependants or Deleted handlers from the source.
            var copy = (Probe)MemberwiseClone();
            copy.InitialiseClone();
            return copy;
        }
    }

    public class TransientTests : FlowTest
    {
        [Fact]
        public void A_subscription_ends_with_its_owner_and_a_second_delete_changes_nothing()
        {
            Action raised = null;
            int calls = 0;
            void handler() => calls++;
            var owner = new Transient();
            // Subscribe runs the first action at once and keeps the second for deletion. A
            // delegate field becomes null when its last handler is removed, so a null raised
            // proves that the unhooking took place.
            owner.Subscribe(() => raised += handler, () => raised -= handler);
            raised?.Invoke();
            Assert.Equal(1, calls);

            owner.Delete();
            Assert.Null(raised);
            owner.Delete();
            Assert.Null(raised);

            // An owner that is already gone hooks nothing, so nothing outlives it.
            owner.Subscribe(() => raised += handler, () => raised -= handler);
            Assert.Null(raised);
        }

        [Fact]
        public void A_subscription_ends_when_its_owner_goes_with_its_parent()
        {
            Action raised = null;
            int calls = 0;
            void handler() => calls++;
            var parent = new Transient();
            var child = parent.AddDependant(new Transient());
            child.Subscribe(() => raised += handler, () => raised -= handler);

            // The child is never deleted directly; its subscription has to end through the
            // parent's cascade.
            parent.Delete();
            raised?.Invoke();
            Assert.Equal(0, calls);
            Assert.Null(raised);
        }

        [Fact]
        public void Ids_count_up_in_creation_order_and_are_never_reused()
        {
            uint next = Transient.GetNextID();
            var a = new Transient();
            var b = new Transient();
            // Deleting a does not give its number back. With next = n, a, b and c get n, n + 1 and
            // n + 2.
            a.Delete();
            var c = new Transient();

            Assert.Equal(next, a.ID);
            Assert.Equal(next + 1, b.ID);
            Assert.Equal(next + 2, c.ID);
            Assert.Equal(next + 3, Transient.GetNextID());
            Assert.Equal(a.ID, a.Id);
        }

        [Fact]
        public void The_first_transient_of_a_fresh_process_gets_id_0()
        {
            // The registry is static, so only a fresh copy of the assembly shows where numbering starts.
            var context = new AssemblyLoadContext("fresh-ids", isCollectible: true);
            try
            {
                // Loading the same assembly file into another context gives it separate static
                // fields, so numbering starts again there. The type found here is not the
                // Transient this test is compiled against, so it can only be used through
                // reflection.
                var assembly = context.LoadFromAssemblyPath(typeof(Transient).Assembly.Location);
                var type = assembly.GetType("Davi.Flow.Transient", throwOnError: true);
                var first = Activator.CreateInstance(type, "Loader");
                var second = Activator.CreateInstance(type, "Loader");

                Assert.Equal("Loader [Davi.Flow.Transient] (0)", first.ToString());
                Assert.Equal("Loader [Davi.Flow.Transient] (1)", second.ToString());
            }
            finally
            {
                // Lets the second copy of the assembly be reclaimed, which is possible because the
                // context was created as collectible.
                context.Unload();
            }
        }

        [Fact]
        public void ToString_gives_name_full_class_name_and_id()
        {
            var plain = new Transient("Loader");
            var service = new Service("Loader");
            var unnamed = new Transient();

            Assert.Equal("Loader [Davi.Flow.Transient] (" + plain.ID + ")", plain.ToString());
            Assert.Equal("Loader [Davi.Flow.Service] (" + service.ID + ") (status = Running)", service.ToString());
            Assert.Equal("Transient", unnamed.Name);

            // The name is read each time ToString runs, so a rename shows in later text, and
            // deletion leaves both name and ID readable.
            unnamed.Name = "Renamed";
            unnamed.Delete();
            Assert.Equal("Renamed [Davi.Flow.Transient] (" + unnamed.ID + ")", unnamed.ToString());
        }

        [Fact]
        public void Registry_count_follows_construction_and_deletion()
        {
            int before = Transient.Count;
            var a = new Transient();
            var b = new Transient();
            Assert.Equal(before + 2, Transient.Count);

            a.Delete();
            // A repeated delete must not lower the count again: it goes from before + 2 to before
            // + 1 and stays there.
            a.Delete();
            Assert.Equal(before + 1, Transient.Count);
            b.Delete();
            Assert.Equal(before, Transient.Count);
        }

        [Fact]
        public void Deleting_twice_raises_Deleted_once()
        {
            var t = new Transient();
            int calls = 0;
            Transient seen = null;
            t.Deleted += d => { calls++; seen = d; };

            t.Delete();
            t.Delete();

            Assert.True(t.IsDeleted);
            Assert.Equal(1, calls);
            Assert.Same(t, seen);
        }

        [Fact]
        public void A_Deleted_handler_added_after_deletion_runs_at_once_and_is_not_kept()
        {
            var t = new Transient();
            t.Delete();
            int calls = 0;

            t.Deleted += d => { Assert.Same(t, d); calls++; };
            Assert.Equal(1, calls);

            // If the late handler had been stored as well as run, this call could raise it a
            // second time.
            t.Delete();
            Assert.Equal(1, calls);
        }

        [Fact]
        public void Deleted_handlers_run_in_subscription_order_and_remove_takes_one_out()
        {
            var t = new Transient();
            var order = new List<string>();
            Action<Transient> second = _ => order.Add("second");
            t.Deleted += _ => order.Add("first");
            t.Deleted += second;
            t.Deleted += _ => order.Add("third");
            t.Deleted += second;
            // The handlers stand as first, second, third, second, and removal takes out the
            // earliest match, leaving first, third, second. A plain multicast delegate would drop
            // the last match and give first, second, third, so swapping one in would break this.
            t.Deleted -= second;

            t.Delete();

            Assert.Equal(new[] { "first", "third", "second" }, order);
        }

        [Fact]
        public void Deletion_is_post_order_with_siblings_oldest_first()
        {
            var a = new Transient("A");
            var b = a.NewTransient("B");
            var c = a.NewTransient("C");
            var d = b.NewTransient("D");
            var order = new List<string>();
            // The tree is A over B and C, with D under B. Each owner waits for its dependants, so
            // D precedes B, and B's whole branch is finished before its younger sibling C.
            foreach (var t in new[] { a, b, c, d })
            {
                t.Deleted += x => order.Add(x.Name);
            }

            a.Delete();

            Assert.Equal(new[] { "D", "B", "C", "A" }, order);
            Assert.All(new[] { a, b, c, d }, t => Assert.True(t.IsDeleted));
        }

        [Fact]
        public void A_deleted_dependant_is_unlisted_but_keeps_its_parent()
        {
            var owner = new Probe("Owner");
            var child = owner.NewTransient("Child");
            var other = owner.NewTransient("Other");

            child.Delete();

            // Deletion removes the child from the owner's list only. Parent stays set, so it
            // cannot be used to tell whether a transient is still owned.
            Assert.Same(owner, child.Parent);
            Assert.Equal(new[] { other }, owner.Dependants);
        }

        [Fact]
        public void AddDependant_on_a_deleted_owner_deletes_the_newcomer_at_once()
        {
            var owner = new Probe();
            owner.Delete();
            var newcomer = new Transient("Newcomer");

            // The newcomer comes back even when it is refused, so callers that use the return
            // value must check IsDeleted. A refused newcomer gets no parent.
            var returned = owner.AddDependant(newcomer);

            Assert.Same(newcomer, returned);
            Assert.True(newcomer.IsDeleted);
            Assert.Null(newcomer.Parent);
            Assert.Empty(owner.Dependants);
        }

        [Fact]
        public void Adding_an_already_deleted_dependant_sets_its_parent_but_does_not_list_it()
        {
            var owner = new Probe();
            var dead = Transient.DeletedTransient();

            // The reverse of adding to a deleted owner: here the owner is alive and the dependant
            // is dead. The parent is recorded, but there is nothing left to delete later, so it is
            // not listed.
            owner.AddDependant(dead);

            Assert.Same(owner, dead.Parent);
            Assert.Empty(owner.Dependants);
        }

        [Fact]
        public void AddDependant_keeps_the_type_it_was_given()
        {
            var owner = new Transient();
            // The assignment without a cast is part of the test: it compiles only while
            // AddDependant returns the type it was passed.
            Future<int> future = owner.AddDependant(new Future<int>("Typed"));
            Assert.Same(owner, future.Parent);
        }

        [Fact]
        public void Moving_a_dependant_logs_the_transfer_and_detaches_it_from_the_first_owner()
        {
            var first = new Probe("First");
            var second = new Probe("Second");
            var moved = first.NewTransient("Moved");
            string movedText = moved.ToString();

            second.AddDependant(moved);

            var warning = Assert.Single(Logger.Lines, l => l.Level == LogLevel.Warning);
            Assert.Equal(string.Format("Transferring ownership of dependant {0}, from {1} to {2}", movedText, first, second), warning.Message);
            Assert.Equal("", warning.Filter);
            Assert.True(warning.Verbose);
            Assert.Same(second, moved.Parent);
            Assert.Empty(first.Dependants);

            // Deleting the first owner must no longer reach the moved transient; only the deletion
            // of its present owner may take it down.
            first.Delete();
            Assert.False(moved.IsDeleted);
            Assert.Equal(new[] { moved }, second.Dependants);

            second.Delete();
            Assert.True(moved.IsDeleted);
        }

        [Fact]
        public void DeletedTransient_is_already_deleted_and_not_registered()
        {
            int before = Transient.Count;
            var t = Transient.DeletedTransient();

            Assert.True(t.IsDeleted);
            Assert.Equal("Transient", t.Name);
            Assert.Equal(before, Transient.Count);
        }

        [Fact]
        public void A_throwing_Deleted_handler_passes_out_and_leaves_the_transient_registered()
        {
            var t = new Transient();
            bool laterCalled = false;
            t.Deleted += _ => throw new InvalidOperationException("handler failed");
            t.Deleted += _ => laterCalled = true;
            // This count includes t. The deleted flag is set before the handlers run and the
            // registry entry is removed after them, so a throwing handler leaves IsDeleted true
            // and the count unchanged.
            int before = Transient.Count;

            var error = Assert.Throws<InvalidOperationException>(() => t.Delete());

            Assert.Equal("handler failed", error.Message);
            Assert.True(t.IsDeleted);
            Assert.False(laterCalled);
            Assert.Equal(before, Transient.Count);
            t.Delete(); // idempotent even after a failed deletion
        }

        [Fact]
        public void An_owner_whose_dead_dependant_is_still_listed_deletes_without_spinning()
        {
            var owner = new Probe("Owner");
            var stuck = new Transient("Stuck");
            // Subscribed before the owner's unlisting handler, so a throw keeps the entry listed.
            stuck.Deleted += _ => throw new InvalidOperationException("stuck");
            owner.AddDependant(stuck);
            var healthy = owner.NewTransient("Healthy");
            // The exception stops Stuck's remaining handlers, including the one that would have
            // unlisted it. It is now deleted yet still in the owner's list.
            Assert.Throws<InvalidOperationException>(() => stuck.Delete());
            Assert.Contains(stuck, owner.Dependants);
            bool ownerDeleted = false;
            owner.Deleted += _ => ownerDeleted = true;

            // Calling Delete on Stuck again returns at once and does not unlist it, so a loop that
            // waited for the list to empty itself would never end. The owner has to get past that
            // entry, still delete Healthy, and finish with an empty list.
            owner.Delete();

            Assert.True(healthy.IsDeleted);
            Assert.True(ownerDeleted);
            Assert.Empty(owner.Dependants);
        }

        [Fact]
        public void A_clone_is_a_new_unlisted_transient_without_the_source_handlers()
        {
            var owner = new Probe("Owner");
            var source = owner.AddDependant(new Probe("Source"));
            source.NewTransient("SourceChild");
            int sourceHandlerCalls = 0;
            source.Deleted += _ => sourceHandlerCalls++;
            int before = Transient.Count;

            var copy = source.Clone();

            Assert.Equal(before + 1, Transient.Count);
            Assert.Equal("Source", copy.Name);
            Assert.NotEqual(source.ID, copy.ID);
            Assert.Empty(copy.Dependants);
            // The copy keeps the source's Parent value, but the owner does not list it. Whoever
            // clones must delete the copy, or attach it, because the owner's deletion will not
            // reach it.
            Assert.Same(owner, copy.Parent);
            Assert.DoesNotContain(copy, owner.Dependants);

            owner.Delete();
            Assert.False(copy.IsDeleted);
            // The one call comes from the source, deleted along with its owner. Deleting the copy
            // afterwards must not add another, which shows that the handlers were not shared.
            Assert.Equal(1, sourceHandlerCalls);

            copy.Delete();
            Assert.Equal(1, sourceHandlerCalls);
        }

        [Fact]
        public void Factory_methods_attach_what_they_build_with_the_default_names()
        {
            var owner = new Probe();
            var plain = owner.NewTransient();
            var barrier = owner.NewBarrier();
            // The routine never ends, so the coroutine is still alive and listed when the
            // dependants are compared. One that finished at once would be missing from the list.
            var coroutine = owner.NewCoroutine(Forever, false);
            var future = owner.NewFuture<string>();
            var millis = owner.NewTimerInMilliSeconds(250);
            var seconds = owner.NewTimerInSeconds(0.5f, "Half");

            Assert.Equal(new Transient[] { plain, barrier, coroutine, future, millis, seconds }, owner.Dependants);
            Assert.Equal(new[] { "Transient", "Barrier", "Coroutine", "Future", "Timer", "Half" },
                owner.Dependants.Select(d => d.Name));
            Assert.Equal(250f, millis.DurationInMilliSeconds);
            Assert.Equal(500f, seconds.DurationInMilliSeconds);
        }

        [Fact]
        public void A_factory_built_object_runs_its_constructor_before_it_has_an_owner()
        {
            var owner = new Probe();
            // Starts at -1 so that a first step that never ran cannot be mistaken for an empty
            // list.
            int listedDuringFirstStep = -1;
            IEnumerator firstStep()
            {
                listedDuringFirstStep = owner.Dependants.Count;
                yield return null;
            }

            // The first step runs inside the constructor, before AddDependant, and so counts 0
            // dependants. A routine therefore cannot rely on its owner during that step.
            var coroutine = owner.NewCoroutine(firstStep);
            // The barrier's only dependency is already deleted, so the barrier is finished before
            // it is attached. It gets a parent but is not listed, like any transient that is dead
            // when added.
            var barrier = owner.NewBarrier("Done", Transient.DeletedTransient());

            Assert.Equal(0, listedDuringFirstStep);
            Assert.Same(owner, coroutine.Parent);
            Assert.True(barrier.IsDeleted);
            Assert.Same(owner, barrier.Parent);
            Assert.Equal(new Transient[] { coroutine }, owner.Dependants);
        }

        [Fact]
        public void The_snapshot_holds_what_was_registered_at_the_first_advance()
        {
            var a = new Service("A");
            var plain = new Transient("Plain");
            var b = new Service("B");
            var seen = new List<string>();
            Service late = null;

            foreach (var service in Transient.IterateOverTransients<Service>())
            {
                seen.Add(service.Name);
                if (service == a)
                {
                    // Late is registered after the snapshot was taken and so is not visited, while
                    // B is still handed out although it was deleted before its turn. Callers that
                    // need live objects have to check IsDeleted themselves.
                    late = new Service("Late");
                    b.Delete();
                }
            }

            Assert.Equal(new[] { "A", "B" }, seen);
            Assert.NotNull(late);
        }

        [Fact]
        public void An_iteration_left_early_empties_the_snapshot()
        {
            new Service("A");
            new Service("B");
            foreach (var service in Transient.IterateOverTransients<Service>())
            {
                // Leaving the loop makes foreach dispose the enumerator after one item. The next
                // iteration must then give A and B once each, with nothing carried over from this
                // one.
                break;
            }

            var names = new List<string>();
            foreach (var service in Transient.IterateOverTransients<Service>())
            {
                names.Add(service.Name);
            }

            Assert.Equal(new[] { "A", "B" }, names);
        }

        [Fact]
        public void The_snapshot_does_not_restart()
        {
            using var iteration = Transient.IterateOverTransients<Transient>().GetEnumerator();
            // An enumerator goes through its snapshot once; to iterate again, call
            // IterateOverTransients again.
            Assert.Throws<NotSupportedException>(() => iteration.Reset());
        }

        /// <summary>
        /// Yields null without end, so a coroutine built on it ends only by being deleted.
        /// </summary>
        private static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
