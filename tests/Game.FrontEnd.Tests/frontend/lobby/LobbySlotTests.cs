/*
 * Tests how the lobby view fills, refills and empties its slots, without a match or a connection.
 * A small view subclass asks for three slots, and the constructor registers a matching template
 * before loading it, so that moving players down can be seen over more than two places. Tests then
 * call SetPlayer and RemovePlayer directly and compare the slot's data, its colour bar and the
 * character scene. Templates and resources are registered by path and outlast a test, so each
 * replacement is put back afterwards.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Screens.FrontEnd.Lobby;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.General;
using Davi.Scopes;
using LobbyKeys = Brindle.Generated._Assets._Menus.Lobby;

namespace Brindlemoor.Game.Tests.FrontEnd.Lobby
{
    /// <summary>The lobby's slots on a three-slot view over the character scene's plinths.</summary>
    public class LobbySlotTests : LobbySceneTest
    {
        private sealed class ThreeSlotLobbyView : BaseLobbyScreenView<FrontEndSection>
        {
            /// <summary>
            /// The slot count must agree with the one given to LobbyScreenTemplate.Build in the
            /// constructor.
            /// </summary>
            public ThreeSlotLobbyView() : base(null, 3)
            {
            }
        }

        private readonly string _templatePath;
        private readonly ThreeSlotLobbyView _view;

        public LobbySlotTests() : base(false)
        {
            _templatePath = PlaceholderPath(LobbyKeys.LobbyScreen);
            // Has to come before LoadAsync, which builds the view from whatever is registered
            // under this path.
            Templates.Register(_templatePath, () => LobbyScreenTemplate.Build(3));
            _view = Scope.Start(new ThreeSlotLobbyView());
            Run(_view.LoadAsync());
            LobbyModel.GameSettings = Manager.CreateGameSettings(FirstStadium);
        }

        public override void Dispose()
        {
            // Restores the usual template, or later lobby tests would be built with three slots.
            Templates.Register(_templatePath, LobbyScreenTemplate.Build);
            _view?.Delete();
            base.Dispose();
        }

        /// <summary>
        /// Templates and resources are registered by asset path without extension, so a key is
        /// first turned into its path and then trimmed.
        /// </summary>
        private static string PlaceholderPath(object key) => Brindle.View.Assets.PlaceholderAssets.TrimExtension(new Brindle.Generated.AssetMap().GetAssetPathFromKey(key));

        private static PlayerData player(string name)
        {
            // The IDs are made from the name, so "A" and "B" are different players to the view.
            var data = new PlayerData(name, "id-" + name, "session-" + name, string.Empty, "IN", 7, new CustomisationData(CharacterType.Character2, 101),
                PlayerCardDeck.CreateDefaultPlayerDeck(), PlayerType.Human, PlayerData.NoBotID);
            // The avatar is kept under the player's ID, not in the data itself, so it has to be
            // stored before the player is put in a slot.
            PlayerData.SetPlayerAvatar(PlayerAvatarHelper.GetDefaultAvatar(), data.PlayerID);
            return data;
        }

        private PlayerData shown(int slot) => _view.PlayerItems[slot].PlayerData;
        private Color barOf(int slot) => _view.PlayerItems[slot].View.Layout.PlayerColourBar.Color;
        private Color identity(int index) => _view.PlayerIdentityFinder.GetPlayerIdentityForID(index).UiDisplayColour;

        /// <summary>
        /// An empty slot gives only a warning. With A in slot 1, removing B throws, and A must
        /// still be there afterwards.
        /// </summary>
        [Fact]
        public void RemovingFromAnEmptySlotOnlyWarnsAndFromAnotherPlayersSlotThrows()
        {
            var a = player("A");
            _view.RemovePlayer(a, 1);
            Assert.Contains("Attempting to remove a player that is not there.", Logger.Messages(LogLevel.Warning));
            Assert.False(_view.PlayerItems[1].HasPlayer);

            _view.SetPlayer(a, 1);
            var thrown = Assert.Throws<BrindleException>(() => _view.RemovePlayer(player("B"), 1));
            Assert.Equal("Unexpected player in slot.", thrown.Message);
            Assert.Equal(a, shown(1));
        }

        /// <summary>
        /// With A, B and C in slots 0, 1 and 2, removing A puts B in 0 and C in 1 and sets slot 2
        /// searching again. The bars of 0 and 1 then show identities 1 and 2, so the colour travels
        /// with the player and is not taken from the new slot.
        /// </summary>
        [Fact]
        public void RemovingAPlayerMovesTheLaterOnesDownKeepingTheColourOfTheSlotTheyCameFrom()
        {
            PlayerData a = player("A"), b = player("B"), c = player("C");
            _view.SetPlayer(a, 0);
            _view.SetPlayer(b, 1);
            _view.SetPlayer(c, 2);

            _view.RemovePlayer(a, 0);

            Assert.Equal((b, c), (shown(0), shown(1)));
            Assert.False(_view.PlayerItems[2].HasPlayer);
            Assert.True(_view.PlayerItems[2].View.Layout.SearchingPanelEngineObject.ActiveSelf);
            Assert.Equal((identity(1), identity(2)), (barOf(0), barOf(1)));
            Assert.Null(_view.PlayerItems[2].View.PlayerCharacter);
        }

        [Fact]
        public void TheSamePlayerAgainChangesNothingAndARefillShowsOnlyTheNewCharacterAndDropsTheOldPicture()
        {
            var a = player("A");
            _view.SetPlayer(a, 1);
            var slot = _view.PlayerItems[1].View;
            // Both objects are kept from before the second call, since Same can then show that
            // nothing was rebuilt, and the refill below can show that these very objects were let
            // go.
            var (character, picture) = (slot.PlayerCharacter, slot.AvatarTexture);
            _view.SetPlayer(a, 1);
            Assert.Same(character, slot.PlayerCharacter);
            Assert.Same(picture, slot.AvatarTexture);

            // Frames are run before and after the refill, so the first character has time to
            // settle and the old one time to be deleted.
            Step(30);
            var d = player("D");
            _view.SetPlayer(d, 1);
            Step(30);
            Assert.True(character.IsDeleted);
            Assert.True(picture.IsReleased);
            Assert.Equal(d, shown(1));
            // A single child at the spawn point shows that the old character was removed and not
            // merely covered by the new one.
            Assert.Equal(1, slot.PlayerSpawnPoint.ChildCount);
            Assert.Same(slot.PlayerCharacter.Character.EngineObject, slot.PlayerSpawnPoint.GetChild(0));
            Assert.Equal(d.PlayerName, slot.Layout.NameTextLabel.Value);
        }

        /// <summary>
        /// The plinth's own material holds the colour under "_Color", while its top is the first
        /// child and holds it under "_TintColor". Both must match the slot's bar.
        /// </summary>
        [Fact]
        public void EachPlinthTakesItsSlotsColourAndItsTopTheTint()
        {
            for (int i = 0; i < 3; i++) _view.SetPlayer(player("P" + i), i);
            for (int i = 0; i < 3; i++)
            {
                var plinth = Scene.LobbyCharacterDisplay.GetPlinthForPlayerIndex(i);
                Assert.Equal(identity(i), plinth.Material.GetColor("_Color"));
                Assert.Equal(identity(i), plinth.EngineObject.GetChild(0).GetComponent<MeshRenderer>().Material.GetColor("_TintColor"));
                Assert.Equal(identity(i), barOf(i));
            }
        }

        /// <summary>
        /// Identities repeat once the index passes the last one. With four colours, 0, 4 and 8 all
        /// give the first, Red, and 5 gives the second, Green.
        /// </summary>
        [Fact]
        public void FourIdentitiesGiveSlotsZeroFourAndEightOneColour()
        {
            string path = PlaceholderPath(Brindle.Generated._Assets._Miscellaneous.Players.Player_Identities_Data);
            var colours = new[] { Color.Red, Color.Green, Color.Blue, Color.White };
            // Registered before the finder loads, as the finder reads its colours from this path.
            Resources.Register(path, () => new AllPlayerIdentitiesData(colours.Select(c => new PlayerIdentityData { UiDisplayColour = c }).ToArray()));
            try
            {
                var finder = new PlayerIdentityFinder(_view);
                Run(finder.LoadAsync());
                Assert.Equal(new[] { Color.Red, Color.Red, Color.Red, Color.Green }, new[] { 0, 4, 8, 5 }.Select(i => finder.GetPlayerIdentityForID(i).UiDisplayColour));
            }
            finally
            {
                // In a finally block, so the usual identities return even when the check fails.
                Resources.Register(path, MatchDataAssets.PlayerIdentities);
            }
        }
    }
}
