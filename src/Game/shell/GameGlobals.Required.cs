/*
 * Gives throwing access to the view locator: each property reads its namesake on GameGlobals and
 * turns null into an InvalidOperationException that names the service. Nothing is cached, so a
 * read follows whatever the locator holds at that moment, and throws again once a reset has
 * cleared it. A successful read proves only that the object exists, not that its own loading has
 * finished.
 */
using Brindle.Generated;
using Brindle.View.Cards;
using Brindle.View.Meta.Game;
using Brindle.View.Online;
using Brindle.View.Screens;
using Brindle.View.Sounds;
using Brindle.Logic.Online;
using KorvelFramework.Core;

namespace Brindle.View
{
    public static partial class GameGlobals
    {
        /// <summary>
        /// The view services that are always there once their start-up stage has run, read so that a missing
        /// one throws at once, naming it. The plain properties stay the non-throwing way to ask whether one is set.
        /// </summary>
        public static class Required
        {
            /// <summary>
            /// The GameGlobals qualifier is needed: inside this nested class a bare Debug would
            /// mean this very property and recurse without end.
            /// </summary>
            public static SkylarkDebug Debug => GameGlobals.Debug ?? throw NotSet(nameof(Debug));
            public static EngineMessageProxy EngineMessageProxy => GameGlobals.EngineMessageProxy ?? throw NotSet(nameof(EngineMessageProxy));
            public static AssetMap AssetMap => GameGlobals.AssetMap ?? throw NotSet(nameof(AssetMap));
            public static IBrindleService BrindleService => GameGlobals.BrindleService ?? throw NotSet(nameof(BrindleService));
            public static ServerManager ServerManager => GameGlobals.ServerManager ?? throw NotSet(nameof(ServerManager));
            /// <summary>
            /// GameGlobals.Initialise leaves this one null; CreateDeviceCapabilities fills it
            /// during the later load, after the wait for the server manager.
            /// </summary>
            public static KorvelFramework.DeviceCapabilities.DeviceCapabilities DeviceCapabilities => GameGlobals.DeviceCapabilities ?? throw NotSet(nameof(DeviceCapabilities));
            public static MetaGameData MetaData => GameGlobals.MetaData ?? throw NotSet(nameof(MetaData));
            public static ScreenCanvas ScreenCanvas => GameGlobals.ScreenCanvas ?? throw NotSet(nameof(ScreenCanvas));
            public static AudioManager AudioManager => GameGlobals.AudioManager ?? throw NotSet(nameof(AudioManager));
            public static CardSpriteManager CardSpriteManager => GameGlobals.CardSpriteManager ?? throw NotSet(nameof(CardSpriteManager));
            public static CountryFlagFinder CountryFlagFinder => GameGlobals.CountryFlagFinder ?? throw NotSet(nameof(CountryFlagFinder));
            /// <summary>
            /// Made in Initialise but loaded only by SecondStageLoading, so it can be read here
            /// before its scene is ready.
            /// </summary>
            public static FrontEnd.CharacterScene CharacterScene => GameGlobals.CharacterScene ?? throw NotSet(nameof(CharacterScene));
            public static Brindle.View.Ads.RemoteMessagingManager RemoteMessagingManager => GameGlobals.RemoteMessagingManager ?? throw NotSet(nameof(RemoteMessagingManager));
            public static Brindle.View.Integrations.FacebookHandler FacebookHandler => GameGlobals.FacebookHandler ?? throw NotSet(nameof(FacebookHandler));
            public static Brindlemoor.Platform.SocialSignIn.IFacebookSdk FacebookSdk => GameGlobals.FacebookSdk ?? throw NotSet(nameof(FacebookSdk));
            /// <summary>
            /// Not among the services Initialise makes, so a read straight after that call throws.
            /// </summary>
            public static RemoteDataBackgroundLoader RemoteDataBackgroundLoader => GameGlobals.RemoteDataBackgroundLoader ?? throw NotSet(nameof(RemoteDataBackgroundLoader));

            /// <summary>
            /// Returns the exception instead of throwing it, so that it can follow ?? throw; a null
            /// AssetMap gives "GameGlobals.AssetMap is not set".
            /// </summary>
            private static InvalidOperationException NotSet(string service) => new InvalidOperationException("GameGlobals." + service + " is not set");
        }
    }
}
