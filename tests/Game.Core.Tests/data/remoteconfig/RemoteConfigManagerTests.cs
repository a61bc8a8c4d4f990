/*
 * Checks how the remote config managers answer typed reads before, during and after a fetch,
 * against a FakeRemoteConfig holding five known values. The constructor resets the static side of
 * BaseRemoteConfigManager and subscribes to its completion event, so each raised result lands in
 * _raised. Tests then drive Initialise as a coroutine over a few frames and compare _raised, the
 * getters and the fake's call counters. Since the event is static and outlives a manager, Dispose
 * resets it again for the next test.
 */
using System.Collections;
using Brindle.Logic.RemoteConfig;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Data.RemoteConfig
{
    public class RemoteConfigManagerTests : FlowTest
    {
        private readonly FakeRemoteConfig _remote = new FakeRemoteConfig();
        private readonly List<bool> _raised = new List<bool>();

        public RemoteConfigManagerTests()
        {
            // Runs before the subscription, so that state left behind in the static manager does
            // not reach this test.
            BaseRemoteConfigManager.Reset();
            BaseRemoteConfigManager.RemoteConfigFetchCompleted += onFetchCompleted;
            _remote.Values["cards"] = "[remote]";
            _remote.Values["flag"] = true;
            _remote.Values["ratio"] = 2.5;
            // Larger than int.MaxValue (2,147,483,647), so it reads as a long but not as an int;
            // the failing-read test relies on that.
            _remote.Values["big"] = 5_000_000_000L;
            _remote.Values["small"] = 7;
        }

        public override void Dispose()
        {
            BaseRemoteConfigManager.Reset();
            base.Dispose();
        }

        private void onFetchCompleted(bool canUse) => _raised.Add(canUse);

        /// <summary>
        /// Three frames are enough for a fetch that completes at once to raise its event. When the
        /// fetch is held open the coroutine is still alive afterwards, which callers check through
        /// IsDeleted.
        /// </summary>
        private Coroutine initialise(BaseRemoteConfigManager manager)
        {
            var coroutine = new Coroutine(() => manager.Initialise(_remote));
            Frames(3);
            return coroutine;
        }

        [Fact]
        public void Getters_before_initialise_return_the_default_without_asking_the_back_end()
        {
            var manager = new RemoteConfigManager();
            Assert.Equal("d", manager.GetString("cards", "d"));
            Assert.Equal(9, manager.GetInt("small", 9));
            // Both keys exist in the fake, so a forwarded read would have given "[remote]" and 7
            // instead of the defaults.
            Assert.Equal(0, _remote.GetValueCalls);
        }

        [Fact]
        public void Default_data_manager_never_fetches_and_always_returns_defaults()
        {
            // A fetch would succeed here, so the false in _raised can only come from a manager
            // that never asked for one.
            _remote.FetchResult = true;
            var manager = new DefaultDataRemoteConfigManager();
            Assert.True(initialise(manager).IsDeleted);

            Assert.Equal(new[] { false }, _raised);
            Assert.Equal(0, _remote.FetchCalls);
            Assert.Equal("d", manager.GetString("cards", "d"));
            Assert.False(manager.GetBoolean("flag", false));
            Assert.Equal(0, _remote.GetValueCalls);
        }

        [Fact]
        public void A_failed_fetch_raises_false_and_keeps_every_default()
        {
            _remote.FetchResult = false;
            var manager = new RemoteConfigManager();
            initialise(manager);

            Assert.Equal(new[] { false }, _raised);
            Assert.Equal("d", manager.GetString("cards", "d"));
            Assert.Equal(1.0, manager.GetDouble("ratio", 1.0));
        }

        [Fact]
        public void A_successful_fetch_serves_remote_values_of_every_type()
        {
            _remote.FetchResult = true;
            var manager = new RemoteConfigManager();
            initialise(manager);

            Assert.Equal(new[] { true }, _raised);
            Assert.Equal("[remote]", manager.GetString("cards", "d"));
            Assert.True(manager.GetBoolean("flag", false));
            Assert.Equal(2.5, manager.GetDouble("ratio", 0));
            Assert.Equal(5_000_000_000L, manager.GetLong("big", 0));
            Assert.Equal(7, manager.GetInt("small", 0));
            Assert.Equal("d", manager.GetString("unknown", "d"));
        }

        [Fact]
        public void A_failing_back_end_read_returns_the_default_and_logs_nothing()
        {
            _remote.FetchResult = true;
            var manager = new RemoteConfigManager();
            initialise(manager);
            // Drops what initialise logged, so the final check sees the failing reads alone.
            Logger.Lines.Clear();

            // 5,000,000,000 does not fit an int, and "[remote]" below is no boolean; both reads
            // fall back to the default passed in.
            Assert.Equal(-1, manager.GetInt("big", -1));
            Assert.False(manager.GetBoolean("cards", false));
            Assert.Empty(Logger.Lines);
        }

        [Fact]
        public void The_event_waits_for_the_fetch_and_later_handlers_are_never_called()
        {
            _remote.CompleteFetchAtOnce = false;
            var manager = new RemoteConfigManager();
            var coroutine = initialise(manager);
            Assert.Empty(_raised);
            Assert.False(coroutine.IsDeleted);

            // Ends the held fetch by hand; the next frames let the coroutine resume, raise the
            // event and finish.
            _remote.CompleteFetch(true);
            Frames(2);
            Assert.True(coroutine.IsDeleted);
            Assert.Equal(new[] { true }, _raised);

            // The result is not replayed: a handler added after the event was raised hears
            // nothing.
            bool late = false;
            BaseRemoteConfigManager.RemoteConfigFetchCompleted += _ => late = true;
            Frames(2);
            Assert.False(late);
        }

        [Fact]
        public void A_second_initialise_after_the_first_finished_fails()
        {
            var manager = new RemoteConfigManager();
            initialise(manager);

            // Initialise is an iterator, so calling it runs none of its body; the exception
            // appears at the first MoveNext.
            IEnumerator second = manager.Initialise(_remote);
            var error = Assert.Throws<InvalidOperationException>(() => second.MoveNext());
            Assert.Equal("Attempting to Initialise RemoteConfigManager when it has already been initialised", error.Message);
            // The single entry comes from the first run; the refused second one raises nothing.
            Assert.Single(_raised);
        }

        /// <summary>
        /// The comparison is case-sensitive, so "On" stays inactive, and a null state counts as
        /// inactive instead of throwing.
        /// </summary>
        [Theory]
        [InlineData("on", true)]
        [InlineData("On", false)]
        [InlineData("off", false)]
        [InlineData(null, false)]
        public void Version_control_is_active_only_for_on_exactly(string state, bool active)
        {
            Assert.Equal(active, new RemoteConfigVersionControlData("1.8.0", state).ControlActive);
        }
    }
}
