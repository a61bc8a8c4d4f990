using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Economy;
using Brindle.View;
using Brindle.View.Firebase;
using Brindle.View.Meta.Game;
using Brindlemoor.Game.Tests.Shell;
using Brindle.View.Sounds;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.Core.Framework;
using KorvelFramework.DeviceCapabilities;
using KorvelFramework.UserLogin;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// Plain stand-ins for the services the game's start-up always leaves in the locators, for fixtures that build
    /// screens or match views without running the start-up: the game reads them as required and throws naming a
    /// missing one. A service already set is kept; <see cref="Dispose"/> clears only the ones set here.
    /// </summary>
    public sealed class StartedServices : IDisposable
    {
        private readonly List<Action> _undo = new();

        public StartedServices()
        {
            bool ownSections = Globals.SectionController != null;
            Globals.SectionController = fill(Globals.SectionController, () => new BrindleSectionController(new FakeLoadingScreen(), new SectionFactory()), v => Globals.SectionController = v);
            Globals.FirebaseHandler = fill(Globals.FirebaseHandler, () => new FirebaseHandler(null), v => Globals.FirebaseHandler = v);
            Globals.LocalPlayerData = fill(Globals.LocalPlayerData, () => new DummySavePlayerData(), v => Globals.LocalPlayerData = v);
            if (Globals.RemotePlayerData != null)
            {
                Globals.ConsumablesManager = fill(Globals.ConsumablesManager, () => new ConsumableManager(Globals.RemotePlayerData), v => Globals.ConsumablesManager = v);
                // A fixture with sections of its own can open the front end, whose league views follow the manager that the
                // game's load makes; the reward tests book matches without one.
                if (ownSections) Globals.LeagueManager = fill(Globals.LeagueManager, () => new Brindle.Logic.Social.LeaguesManager(), v => Globals.LeagueManager = v);
            }
            Globals.UserLoginManager = fill(Globals.UserLoginManager, () => new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin>(), false), v => Globals.UserLoginManager = v);
            Globals.FriendManager = fill(Globals.FriendManager, () => new KorvelFramework.Friends.FriendManager(new NoFriends()), v => Globals.FriendManager = v);
            GameGlobals.MetaData = fill(GameGlobals.MetaData, () => new MetaGameData(), v => GameGlobals.MetaData = v);
            GameGlobals.Debug = fill(GameGlobals.Debug, () => new SkylarkDebug(), v => GameGlobals.Debug = v);
            GameGlobals.DeviceCapabilities = fill(GameGlobals.DeviceCapabilities, () => new DeviceCapabilities(new LowDeviceFactory()), v => GameGlobals.DeviceCapabilities = v);
            GameGlobals.BrindleService = fill(GameGlobals.BrindleService, () => new StubBrindleService(), v => GameGlobals.BrindleService = v);
            // Silent: no sound is loaded or played.
            GameGlobals.AudioManager = fill(GameGlobals.AudioManager, () => new AudioManager(GameGlobals.AssetManager, () => false), v => GameGlobals.AudioManager = v);
            GameGlobals.CountryFlagFinder = fill(GameGlobals.CountryFlagFinder, () => new Brindle.View.Cards.CountryFlagFinder(GameGlobals.AssetManager), v => GameGlobals.CountryFlagFinder = v);
        }

        private T fill<T>(T current, Func<T> make, Action<T> set) where T : class
        {
            if (current != null) return current;
            var made = make();
            _undo.Add(() => set(null));
            return made;
        }

        public void Dispose()
        {
            foreach (var undo in _undo) undo();
            _undo.Clear();
        }

        // A signed-out player's friends back end: no list, and no fetch ever brings one.
        private sealed class NoFriends : KorvelFramework.Friends.IFriendHandler
        {
            public event Action<bool> OnFriendsListReceived { add { } remove { } }
            public bool HasFriendsPermission { get; set; }
            public bool FailedToGetFriends { get; set; }
            public List<KorvelFramework.Friends.IFriendData> FriendList { get; } = new();
            public void LogInWithFriendsPermission() { }
            public void RetreieveUpdatedFriendsData(bool retreiveProfilePictures) { }
        }

        // The lowest tier: what the game assumed of a device before it knew better.
        private sealed class LowDeviceFactory : IDeviceCapabilitiesFactory
        {
            public IDeviceCapabilities Create() => new LowDevice();
        }

        private sealed class LowDevice : BaseDeviceCapabilities
        {
            public override DeviceCapabilityLevel CapabilityLevel => DeviceCapabilityLevel.Low;
            public override int MinorOS => UnknownVersion;
            public override int MajorOS => UnknownVersion;
            public override string DeviceModel => "Test";
        }
    }
}
