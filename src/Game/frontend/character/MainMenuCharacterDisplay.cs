/*
 * Keeps the local player's batter at the layout's spawn point and swaps it when new player data is
 * handed in. The constructor makes a first PlayerCharacter from whatever data exists,
 * LoadCharacterDisplay arranges for it to be dressed once loaded, and UpdateCharacterAppearance
 * replaces it and starts a loader for the new one. In both cases the batter is made only in the
 * Loaded handler, because PlayerCharacter refuses to do so earlier.
 */
using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.FrontEnd
{
    /// <summary>The local player's batter behind the main menu.</summary>
    public class MainMenuCharacterDisplay : CharacterDisplayPhysical
    {
        public const string PhysicalName = "SingleCharacterDisplay";
        public const string LoaderName = "Coroutine";

        private readonly MainMenuCharacterDisplayLayout _layout;
        private PlayerData _playerData;
        private PlayerCharacter _character;
        private Coroutine _loader;

        public MainMenuCharacterDisplay(Scope scope, EngineObject engineObject) : base(scope, engineObject, PhysicalName)
        {
            _layout = new MainMenuCharacterDisplayLayout(engineObject);
            // Built with the character scene, which the view locator makes before the stores' first fill.
            _playerData = Globals.RemotePlayerData?.GetDataModel<PlayerDataModel>()?.GetPlayerData();
            _character = new PlayerCharacter(scope, _playerData, CharacterDisplay.MainMenu, _layout.CharacterSpawnPoint, false);
        }

        public MainMenuCharacterDisplayLayout Layout => _layout;
        public PlayerCharacter CurrentCharacter => _character;
        public PlayerData PlayerData => _playerData;

        public IEnumerator LoadCharacterDisplay()
        {
            yield return LoadAsync();
            yield return LoadUniformCollection();
            // The local pins this character, so a later swap of _character can't make the handler
            // dress the replacement. _playerData, by contrast, is read when Loaded fires; missing
            // data gives uniform ID 0.
            var first = _character;
            first.Loaded += () => first.CreateCharacter(UniformFor(_playerData?.CharacterData?.UniformID ?? 0));
        }

        public void UpdateCharacterAppearance(PlayerData playerData)
        {
            _playerData = playerData;
            _character?.Delete();
            _loader?.Delete();
            var character = new PlayerCharacter(Scope, playerData, CharacterDisplay.MainMenu, _layout.CharacterSpawnPoint, false);
            _character = character;
            // Subscribed before the loader starts, so that a load which ends at once still reaches
            // the handler.
            character.Loaded += () => character.CreateCharacter(UniformFor(playerData?.CharacterData?.UniformID ?? 0));
            _loader = NewCoroutine(character.LoadAsync, true, LoaderName);
        }
    }
}
