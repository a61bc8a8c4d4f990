/*
 * Brings the game's table registry up from a clean state over an in-memory remote back end, and
 * resets it again when the test ends.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.RemoteConfig;
using Brindlemoor.Game.Tests.Data.RemoteConfig;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    /// <summary>Runs the registry's start-up against an in-memory back end, from a clean registry.</summary>
    public abstract class TablesTest : FlowTest
    {
        internal readonly FakeRemoteConfig Remote = new FakeRemoteConfig();

        protected TablesTest()
        {
            ResetForNewLaunch();
        }

        public override void Dispose()
        {
            ResetForNewLaunch();
            base.Dispose();
        }

        /// <summary>Registry, fetch, constants, tables: the order the game starts in.</summary>
        internal MetaData StartUp(bool fetchResult, bool useRemoteConfigData = true, params (string Key, string Text)[] remoteTables)
        {
            // Remote keeps its values between calls, so a second StartUp in one test still offers
            // the tables given to the first unless their keys are overwritten.
            foreach (var (key, text) in remoteTables) Remote.Values[key] = text;
            Remote.FetchResult = fetchResult;
            MetaData.Initialise(useRemoteConfigData);
            var manager = new RemoteConfigManager();
            MetaData.RemoteConfigManager = manager;
            var initialise = new Coroutine(() => manager.Initialise(Remote));
            // Steps the coroutine by hand; the assertion then stops the test if initialising has
            // not ended within three frames, before constants and tables are loaded.
            Frames(3);
            Assert.True(initialise.IsDeleted);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
            return MetaData.Instance;
        }

        /// <summary>A registry of compiled defaults only.</summary>
        internal MetaData Defaults() => StartUp(false);

        internal List<string> Errors => Logger.Messages(LogLevel.Error).ToList();
    }
}
