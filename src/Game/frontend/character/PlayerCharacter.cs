using System.Collections;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View.Assets;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;

namespace Brindle.View.FrontEnd
{
    /// <summary>
    /// One dressed batter outside a match: owns the batter figure, stands it at its spawn point and
    /// takes it away again when deleted.
    /// </summary>
    public class PlayerCharacter : Transient
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string TransientName = "Transient";
        public const string BatterName = "BatterPhysical";

        private readonly Scope _scope;
        private readonly EngineObject _spawnPoint;

        public event Action Loaded;

        public BatterPhysical Character { get; }

        public PlayerCharacter(Scope scope, CustomisationData look, CharacterDisplay displayLocation, EngineObject spawnPoint, bool useHelmet, uint batCardID)
            : base(TransientName)
        {
            _scope = scope;
            _spawnPoint = spawnPoint;
            Character = new BatterPhysical(scope, look, displayLocation, useHelmet, batCardID, BatterName);
            hookUp();
        }

        public PlayerCharacter(Scope scope, PlayerData playerData, CharacterDisplay displayLocation, EngineObject spawnPoint, bool useHelmet)
            : base(TransientName)
        {
            _scope = scope;
            _spawnPoint = spawnPoint;
            Character = new BatterPhysical(scope, playerData, displayLocation, useHelmet, BatterName);
            hookUp();
        }

        public PlayerCharacter(Scope scope, CustomisationData look, CharacterDisplay displayLocation, EngineObject spawnPoint, bool useHelmet)
            : this(scope, look, displayLocation, spawnPoint, useHelmet, GetBatCardID())
        {
        }

        public Scope Scope => _scope;
        public EngineObject SpawnPoint => _spawnPoint;

        /// <summary>The local player's deck bat.</summary>
        public static uint GetBatCardID()
        {
            return remotePlayerData.GetDataModel<PlayerDataModel>()?.GetPlayerCardDeck()?.BatDeckCardID ?? 0;
        }

        public IEnumerator LoadAsync()
        {
            yield return Character.LoadAsync();
        }

        /// <summary>Makes, places and dresses the batter; once only, and only after it has loaded.</summary>
        public void CreateCharacter(UniformPresentationData uniform)
        {
            if (Character.State != PhysicalState.Loaded) return;
            Character.Instantiate();
            Character.EngineObject.Position = Vector3.Zero;
            Character.SetParent(_spawnPoint, false);
            Character.UpdateBatterShader(uniform);
        }

        public void UpdateBatterShader(UniformPresentationData uniform) => Character.UpdateBatterShader(uniform);

        private void hookUp()
        {
            Character.Loaded += () => Loaded?.Invoke();
            Deleted += onDeleted;
        }

        // A batter that never got made is left to its scope.
        private void onDeleted(Transient _)
        {
            if (Character.State == PhysicalState.Instantiated) Character.Delete();
        }
    }
}
