/*
 * Shows one batter at a time from a given look and bat card, replacing the previous one at each
 * request. LoadCharacterDisplay brings in the display and then the uniform collection.
 * CreateCharacter builds a PlayerCharacter, loads it in a coroutine and dresses it when that
 * coroutine is deleted, which also answers the future handed to the caller.
 */
using System.Collections;
using Brindle.Logic.Data.Models;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.FrontEnd
{
    /// <summary>Another player's batter, made for one portrait at a time.</summary>
    public class FriendCharacterDisplay : CharacterDisplayPhysical
    {
        public const string PhysicalName = "SingleFriendDisplay";
        public const string FutureName = "Future: CreateCharacter";
        public const string LoaderName = "Coroutine";

        private readonly MainMenuCharacterDisplayLayout _layout;
        private PlayerCharacter _character;

        public FriendCharacterDisplay(Scope scope, EngineObject engineObject) : base(scope, engineObject, PhysicalName)
        {
            _layout = new MainMenuCharacterDisplayLayout(engineObject);
        }

        public MainMenuCharacterDisplayLayout Layout => _layout;
        public PlayerCharacter CurrentCharacter => _character;

        public IEnumerator LoadCharacterDisplay()
        {
            yield return LoadAsync();
            yield return LoadUniformCollection();
        }

        /// <summary>Completes true once the character's loading has ended, dressed or not.</summary>
        public Future<bool> CreateCharacter(CustomisationData look, uint batCardID)
        {
            var future = NewFuture<bool>(FutureName);
            _character?.Delete();
            var character = AddDependant(new PlayerCharacter(Scope, look, CharacterDisplay.Friend, _layout.CharacterSpawnPoint, false, batCardID));
            _character = character;
            var loader = NewCoroutine(character.LoadAsync, true, LoaderName);
            // Hooked to Deleted rather than to the character's Loaded, so the future is answered
            // even when the load ends without success. PlayerCharacter.CreateCharacter returns
            // early unless the state is Loaded, so a true result doesn't prove that a batter
            // stands there.
            loader.Deleted += _ =>
            {
                character.CreateCharacter(UniformFor(look?.UniformID ?? 0));
                if (!future.IsDeleted) future.SetValue(true);
            };
            return future;
        }
    }
}
