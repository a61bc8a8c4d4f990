/*
 * Shows a single batter whose look can change repeatedly, and can slide it between two positions.
 * A first PlayerCharacter is made in the constructor from the local player's data and dressed
 * through the handler that LoadCharacterDisplay attaches. Each UpdateCharacterAppearance deletes
 * the current character and its loader, then loads a new one. The methods share _character, so the
 * slide follows whichever batter is current.
 */
using System.Collections;
using System.Numerics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;
using EngineTime = Brindlemoor.Engine.Time;

namespace Brindle.View.FrontEnd
{
    /// <summary>The batter of the profile and appearance screens, rebuilt at every change of look.</summary>
    public class SingleCharacterDisplay : CharacterDisplayPhysical
    {
        public const string PhysicalName = "SingleCharacterDisplay";
        public const string UpdateLoaderName = "SingleCharacterDisplay.UpdateCharacterAppearance";
        public const float MoveSeconds = 0.25f;

        private readonly SingleCharacterDisplayLayout _layout;
        private PlayerData _playerData;
        private PlayerCharacter _character;
        private Coroutine _loader;

        public SingleCharacterDisplay(Scope scope, EngineObject engineObject) : base(scope, engineObject, PhysicalName)
        {
            _layout = new SingleCharacterDisplayLayout(engineObject);
            // Built with the character scene, which the view locator makes before the stores' first fill.
            _playerData = Globals.RemotePlayerData?.GetDataModel<PlayerDataModel>()?.GetPlayerData();
            _character = new PlayerCharacter(scope, _playerData, CharacterDisplay.SingleCharacter, _layout.CharacterSpawnPoint, false);
        }

        public SingleCharacterDisplayLayout Layout => _layout;
        public PlayerCharacter CurrentCharacter => _character;

        public IEnumerator LoadCharacterDisplay()
        {
            yield return LoadAsync();
            yield return LoadUniformCollection();
            var first = _character;
            first.Loaded += () => first.CreateCharacter(UniformFor(_playerData?.CharacterData?.UniformID ?? 0));
        }

        public void UpdateCharacterAppearance(CustomisationData look, CustomisationScreenElements nextElement, bool useHelmet)
        {
            _character?.Delete();
            _loader?.Delete();
            // The bat comes from the local player's deck, not from the look; its ID is 0 when
            // there is no deck.
            var character = new PlayerCharacter(Scope, look, CharacterDisplay.SingleCharacter, _layout.CharacterSpawnPoint, useHelmet, PlayerCharacter.GetBatCardID());
            _character = character;
            character.Loaded += () =>
            {
                character.CreateCharacter(UniformFor(look?.UniformID ?? 0));
                // CreateCharacter makes nothing unless the character is Loaded, so the state is
                // checked before the figure is touched.
                if (character.Character.State == PhysicalState.Instantiated) character.Character.SetParent(_layout.CharacterSpawnPoint, false);
            };
            _loader = NewCoroutine(character.LoadAsync, true, UpdateLoaderName);
        }

        /// <summary>Slides the batter from one place to another over a quarter of a second.</summary>
        public IEnumerator MovePlayerToNewLocation(Vector3 oldPos, Vector3 newPos)
        {
            float timer = 0f;
            while (timer < MoveSeconds)
            {
                timer += EngineTime.DeltaTime;
                Log.Info("SingleCharacterDisplay.MovePlayerToNewLocation => " + timer, "", true);
                // Looked up again each frame, because an appearance change during the slide
                // replaces the batter, and the new one may not be made yet.
                var batter = _character?.Character?.EngineObject;
                // The factor 4 is 1 / MoveSeconds and must change with it. With frames of 0.1 s
                // the fraction runs 0.4, 0.8, then 1.2 clamped to 1.
                if (EngineObjectUtility.IsPresent(batter)) batter.Position = Vector3.Lerp(oldPos, newPos, Math.Clamp(timer * 4f, 0f, 1f));
                yield return null;
            }
            // Sets the exact end position, also for a batter that appeared too late for the loop
            // to move it.
            var placed = _character?.Character?.EngineObject;
            if (EngineObjectUtility.IsPresent(placed)) placed.Position = newPos;
        }
    }
}
