/*
 * Exercises a physical through its states: loaded from a template key, instantiated, cloned,
 * adopted and deleted. ProbePhysical fills in the hooks of Physical, so a test can choose the
 * template key, switch on contact listening and count hook calls. Most tests build a probe on the
 * shared _scope, run its LoadAsync as a coroutine through LoadThroughTask while stepping frames,
 * then call Instantiate, which demands the Loaded state. Deleting either the physical or the scope
 * ends the run, and the assertions then look at which engine objects survived.
 */
using System.Collections;
using System.Numerics;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Flow;
using Davi.Scopes;

namespace Brindlemoor.Game.Tests.Core.Scopes
{
    /// <summary>A physical that can listen for contacts and count its hooks.</summary>
    public sealed class ProbePhysical : Physical
    {
        /// <summary>
        /// Stays null when the adopting constructor is used, so such a probe has no template key
        /// and gets an object of its own only by adoption or as a plain runtime object.
        /// </summary>
        private readonly object _key;
        /// <summary>
        /// Set through an object initialiser, which runs after the constructor, so code running
        /// during construction sees false. It has to be set before Instantiate to have an effect.
        /// </summary>
        public bool Listen;
        /// <summary>
        /// Goes up when the LoadInternal enumerator is first advanced, not when the method is
        /// called, because an iterator body does not run until MoveNext.
        /// </summary>
        public int InternalLoads;
        public int PostInstantiates;

        public ProbePhysical(Scope scope, object key, IAssetManager assetManager) : base(scope, assetManager, "Probe")
        {
            _key = key;
        }

        public ProbePhysical(Scope scope, EngineObject adopted, IAssetManager assetManager, bool preserve)
            : base(scope, adopted, assetManager, preserve, "Adopted")
        {
        }

        protected override object TemplateKey => _key;
        protected override bool ListenForCollisions => Listen;

        /// <summary>
        /// Yields once after counting, so the hook needs a second MoveNext to finish and the load
        /// has to wait on it.
        /// </summary>
        protected override IEnumerator LoadInternal()
        {
            InternalLoads++;
            yield return null;
        }

        protected override void PostInstantiate() => PostInstantiates++;

        /// <summary>
        /// Gives tests a public way to reach Destroy, which is meant to run only as part of Delete.
        /// </summary>
        public void CallDestroy() => Destroy();
    }

    public class PhysicalTests : EngineFlowTest
    {
        /// <summary>
        /// Field initialisers run before the base constructor, so the manager and its map exist
        /// before the engine set-up and before the templates are registered.
        /// </summary>
        private readonly PackagedAssetManager _assets = new PackagedAssetManager(new TestAssetMap());
        private readonly RecordingScope _scope;

        /// <summary>
        /// The scope is started without any Keys, so it makes no physicals itself. The tests attach
        /// theirs by passing _scope to the constructor.
        /// </summary>
        public PhysicalTests()
        {
            TestAssetMap.RegisterTemplates();
            _scope = Scope.Start(new RecordingScope(_assets, "Holder"));
        }

        /// <summary>
        /// Runs the load as a coroutine of the scope and steps one frame at a time until the task
        /// is deleted, which is how it signals its end. The limit of 20 frames turns a load that
        /// hangs into a failed assertion instead of an endless loop.
        /// </summary>
        private void LoadThroughTask(Physical physical)
        {
            var task = _scope.NewCoroutine(physical.LoadAsync);
            for (int i = 0; i < 20 && !task.IsDeleted; i++) Step();
            Assert.True(task.IsDeleted, "the load never finished");
        }

        /// <summary>
        /// A null key falls back to Ball, so this helper cannot produce a probe without a key. The
        /// result is in the Loaded state and has no engine object yet.
        /// </summary>
        private ProbePhysical LoadedProbe(object key = null)
        {
            var probe = new ProbePhysical(_scope, key ?? TestAssets.Ball, _assets);
            LoadThroughTask(probe);
            return probe;
        }

        [Fact]
        public void A_loaded_template_becomes_an_object_under_the_default_parent_when_instantiated()
        {
            var probe = new ProbePhysical(_scope, TestAssets.Ball, _assets);
            bool loaded = false, instantiated = false;
            // Both handlers are attached before the load starts, as Loaded is raised while
            // LoadThroughTask is stepping.
            probe.Loaded += () => loaded = true;
            probe.Instantiated += () => instantiated = true;
            LoadThroughTask(probe);

            Assert.True(loaded);
            Assert.Equal(PhysicalState.Loaded, probe.State);
            // Loading only fetches the template. The engine object is made by Instantiate, so it
            // must still be absent here.
            Assert.Null(probe.EngineObject);
            Assert.Equal(1, probe.InternalLoads);
            Assert.True(Logger.Contains("Load Template with key: Ball"));

            probe.Instantiate();
            Assert.True(instantiated);
            Assert.Equal(PhysicalState.Instantiated, probe.State);
            Assert.Equal("Ball", probe.EngineObject.Name);
            Assert.Same(_scope.RootEngineObject, probe.EngineObject.Parent);
            Assert.Equal(1, probe.EngineObject.ChildCount);
            Assert.Equal(1, probe.PostInstantiates);
        }

        /// <summary>
        /// The first call moves the state from Loaded to Instantiated, so the second call meets the
        /// wrong state. The message must name the physical and end with the state it was found in.
        /// </summary>
        [Fact]
        public void Instantiating_twice_fails_naming_the_state()
        {
            var probe = LoadedProbe();
            probe.Instantiate();
            var error = Assert.Throws<InvalidOperationException>(() => probe.Instantiate());
            Assert.StartsWith("You are attempting to instantiate a physical that is not in the loaded state: Probe", error.Message);
            Assert.EndsWith(" State = Instantiated", error.Message);
        }

        [Fact]
        public void Instantiating_or_cloning_before_the_load_fails()
        {
            // Never loaded, so both ways of making an object must be refused. Neither may start a
            // load on its own.
            var probe = new ProbePhysical(_scope, TestAssets.Ball, _assets);
            Assert.EndsWith(" State = NotLoaded", Assert.Throws<InvalidOperationException>(() => probe.Instantiate()).Message);
            Assert.StartsWith("You are attempting to clone-instantiate a physical that is not in the loaded state: ",
                Assert.Throws<InvalidOperationException>(() => probe.CloneInstantiate<ProbePhysical>()).Message);
        }

        [Fact]
        public void Loading_twice_fails()
        {
            var probe = LoadedProbe();
            // Driven by hand instead of through a task, so the exception reaches the test
            // directly. Neither the call nor the first MoveNext throws: that step yields an inner
            // enumerator, and the refusal comes when the inner one is advanced.
            var again = probe.LoadAsync();
            Assert.True(again.MoveNext());
            var inner = (IEnumerator)again.Current;
            var error = Assert.Throws<InvalidOperationException>(() => inner.MoveNext());
            Assert.StartsWith("You are attempting to load a physical that has already been loaded: ", error.Message);
        }

        [Fact]
        public void Clones_are_distinct_unowned_and_leave_the_master_loaded()
        {
            var master = LoadedProbe();
            int instantiatedEvents = 0;
            // The handler is on the master, yet it hears of clones: two CloneInstantiate calls
            // give a count of 2 although the master itself is never instantiated.
            master.Instantiated += () => instantiatedEvents++;

            var first = master.CloneInstantiate<ProbePhysical>();
            var second = master.CloneInstantiate<ProbePhysical>();

            Assert.Equal(PhysicalState.Loaded, master.State);
            // Cloning must not use up the master. It keeps the Loaded state and gets no object,
            // which is why a second clone can be made from it.
            Assert.Null(master.EngineObject);
            Assert.True(first.IsClone && second.IsClone);
            Assert.False(master.IsClone);
            Assert.NotSame(first, second);
            Assert.NotSame(first.EngineObject, second.EngineObject);
            Assert.All(new[] { first, second }, c => Assert.Equal(PhysicalState.Instantiated, c.State));
            Assert.All(new[] { first, second }, c => Assert.Same(_scope.RootEngineObject, c.EngineObject.Parent));
            Assert.Equal(2, instantiatedEvents);
            Assert.NotEqual(master.Id, first.Id);
            Assert.NotEqual(first.Id, second.Id);
            // A clone is parented under the scope's root object but is not in the scope's list of
            // physicals, so whoever asked for it must delete it.
            Assert.DoesNotContain(first, _scope.Physicals);

            // Deleting a clone destroys its own object only.
            var secondObject = second.EngineObject;
            first.Delete();
            Assert.Equal(PhysicalState.Destroyed, first.State);
            Assert.False(secondObject.IsDestroyed);
            Assert.False(master.IsDeleted);

            // The scope does not own its clones.
            _scope.Delete();
            Assert.False(second.IsDeleted);
            // The scope left this clone alone, so the test has to delete it itself.
            second.Delete();
        }

        [Fact]
        public void An_adopted_object_is_destroyed_with_the_scope_unless_preserved()
        {
            var kept = new EngineObject("Kept");
            var owned = new EngineObject("Owned");
            // Wrapping an existing object skips loading and starts in the Instantiated state. The
            // preserve flag decides whether that object outlives the physical.
            var preserved = new ProbePhysical(_scope, kept, _assets, preserve: true);
            var adopted = new ProbePhysical(_scope, owned, _assets, preserve: false);
            Assert.Equal(PhysicalState.Instantiated, adopted.State);
            Assert.Same(owned, adopted.EngineObject);

            // Loading is accepted from the Instantiated state and moves the physical to Loaded,
            // whereas a physical already in Loaded refuses it.
            LoadThroughTask(adopted);
            Assert.Equal(PhysicalState.Loaded, adopted.State);
            Assert.Equal(1, adopted.InternalLoads);

            _scope.Delete();
            // The adopted object goes even though its physical is in the Loaded state at this
            // point, so destruction does not depend on Instantiate having been called.
            Assert.True(owned.IsDestroyed);
            Assert.False(kept.IsDestroyed);
            // Deleted before it was instantiated: keeps its state, no Destroy call.
            Assert.Equal(PhysicalState.Instantiated, preserved.State);
        }

        [Fact]
        public void Deleting_an_instantiated_preserved_physical_keeps_its_object_and_marks_it_destroyed()
        {
            var kept = new EngineObject("Kept");
            var physical = new ProbePhysical(_scope, kept, _assets, preserve: true);
            LoadThroughTask(physical);
            physical.Instantiate();
            // After a load, Instantiate replaces the adopted object with a new one. With no
            // template key to copy from, the new object gets the default name checked below.
            var made = physical.EngineObject;
            Assert.Equal("Runtime EngineObject", made.Name);
            Assert.Same(_scope.RootEngineObject, made.Parent);

            // Preserving covers the object made by Instantiate as well as the adopted one. The
            // state still becomes Destroyed, so that state does not prove that the engine object
            // is gone.
            physical.Delete();
            Assert.Equal(PhysicalState.Destroyed, physical.State);
            Assert.False(made.IsDestroyed);
            Assert.False(kept.IsDestroyed);
        }

        [Fact]
        public void Destroy_cannot_be_called_by_hand()
        {
            var probe = LoadedProbe();
            probe.Instantiate();
            var error = Assert.Throws<InvalidOperationException>(() => probe.CallDestroy());
            Assert.StartsWith("You cannot call Destroy manually. Please call Delete instead: ", error.Message);
            // The refusal has to come before any work is done, so the object is still alive after
            // the exception.
            Assert.False(probe.EngineObject.IsDestroyed);
        }

        [Fact]
        public void A_key_with_nothing_behind_it_loads_none_and_fails_to_instantiate()
        {
            // A key that finds nothing does not fail the load: the state still becomes Loaded, and
            // the problem shows only when Instantiate has nothing to copy.
            var probe = LoadedProbe(TestAssets.Missing);
            Assert.Equal(PhysicalState.Loaded, probe.State);
            Assert.ThrowsAny<Exception>(() => probe.Instantiate());
            // A failed Instantiate must not advance the state, or deletion would treat the
            // physical as if it had an object.
            Assert.Equal(PhysicalState.Loaded, probe.State);

            // The failed copy leaves nothing to destroy: the scope still goes cleanly, with its other objects.
            var sound = LoadedProbe();
            sound.Instantiate();
            var soundObject = sound.EngineObject;
            _scope.Delete();
            Assert.True(probe.IsDeleted && sound.IsDeleted);
            // With no object to destroy, deletion leaves the state at Loaded, while the sound
            // probe beside it goes to Destroyed.
            Assert.Equal(PhysicalState.Loaded, probe.State);
            Assert.Equal(PhysicalState.Destroyed, sound.State);
            Assert.True(soundObject.IsDestroyed);
        }

        [Fact]
        public void SetActive_without_an_object_does_nothing_and_with_one_hides_it()
        {
            var probe = new ProbePhysical(_scope, TestAssets.Ball, _assets);
            // There is no object to hide yet, so this call passes simply by not throwing.
            probe.SetActive(false);
            LoadThroughTask(probe);
            probe.Instantiate();
            probe.SetActive(false);
            Assert.False(probe.EngineObject.ActiveSelf);
        }

        [Fact]
        public void Without_a_rigid_body_the_listener_is_refused()
        {
            // The Ball template registered by the constructor has no rigid body on its root.
            // Asking to listen is then reported as an error in the log and leaves
            // CollisionListener null, but Instantiate still succeeds.
            var probe = new ProbePhysical(_scope, TestAssets.Ball, _assets) { Listen = true };
            LoadThroughTask(probe);
            probe.Instantiate();
            Assert.Null(probe.CollisionListener);
            Assert.Contains("Failed to add Collision Listener as there is no rigid body on the root of the template!", Logger.Messages(Davi.General.LogLevel.Error));
        }

        [Fact]
        public void The_listener_turns_contacts_into_events()
        {
            // Registers Ball again under the same path, this time with a rigid body on the root,
            // which the listener requires. This must happen before the load picks up the template.
            Templates.Register("Tests/Ball", () =>
            {
                var root = new EngineObject("Ball", typeof(Rigidbody));
                root.AddComponent<Collider>();
                return root;
            });
            var probe = new ProbePhysical(_scope, TestAssets.Ball, _assets) { Listen = true };
            LoadThroughTask(probe);
            probe.Instantiate();
            Assert.NotNull(probe.CollisionListener);

            var ground = new EngineObject("Ground").AddComponent<Collider>();
            var heard = new List<string>();
            var listener = probe.CollisionListener;
            // The name recorded is that of the other party in the contact, so each entry should
            // read Ground and not Ball.
            listener.CollisionEntered += c => heard.Add("enter " + c.EngineObject.Name);
            listener.CollisionStaying += c => heard.Add("stay " + c.EngineObject.Name);
            listener.CollisionExited += c => heard.Add("exit " + c.EngineObject.Name);
            listener.TriggerEntered += c => heard.Add("trigger " + c.EngineObject.Name);

            var contact = new Collision(ground, Vector3.UnitY, Vector3.Zero);
            Contacts.ReportCollision(probe.EngineObject, ContactPhase.Enter, contact);
            Contacts.ReportCollision(probe.EngineObject, ContactPhase.Stay, contact);
            Contacts.ReportCollision(probe.EngineObject, ContactPhase.Exit, contact);
            Contacts.ReportTrigger(probe.EngineObject, ContactPhase.Enter, ground);
            Contacts.ReportTrigger(probe.EngineObject, ContactPhase.Exit, ground);
            // Five contacts are reported but four entries are expected: the trigger exit has no
            // handler here and must pass quietly. The order shows that each phase reaches its own
            // event.
            Assert.Equal(new[] { "enter Ground", "stay Ground", "exit Ground", "trigger Ground" }, heard);
        }

        [Fact]
        public void SetLayerRecursively_reaches_every_object_below()
        {
            var root = new EngineObject("Root");
            var a = new EngineObject("A", root);
            var b = new EngineObject("B", root);
            // Sits two levels below the root, so setting only the direct children would leave it
            // on its old layer and fail the test.
            var c = new EngineObject("C", b);
            EngineObjectUtility.SetLayerRecursively(root, 9);
            Assert.All(new[] { root, a, b, c }, o => Assert.Equal(9, o.Layer));
        }

        [Fact]
        public void A_generic_physical_carries_its_key()
        {
            // No name is passed, so the physical falls back to its default name, while the made
            // object takes its name from the template.
            var physical = new GenericPhysical(_scope, TestAssets.Stumps, _assets);
            Assert.Equal("Generic Physical", physical.Name);
            LoadThroughTask(physical);
            physical.Instantiate();
            Assert.Equal("Stumps", physical.EngineObject.Name);
        }
    }
}
