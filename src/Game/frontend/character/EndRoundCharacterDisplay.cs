/*
 * Hands out, by player index, the spawn point and the plinth for each place in the end-of-round
 * row; both arrays are copied from the layout once, in the constructor, and keep its order.
 */
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.FrontEnd
{
    /// <summary>Six places for the players at the end of a round.</summary>
    public class EndRoundCharacterDisplay : CharacterDisplayPhysical
    {
        public const string PhysicalName = "EndRoundCharacterDisplay";

        private readonly EngineObject[] _playerSpawnPoints;
        private readonly MeshRenderer[] _playerPlinthRenderers;

        public EndRoundCharacterDisplay(Scope scope, EngineObject engineObject) : base(scope, engineObject, PhysicalName)
        {
            var layout = new EndRoundCharacterDisplayLayout(engineObject);
            _playerSpawnPoints = layout.SpawnPoints.ToArray();
            _playerPlinthRenderers = layout.Plinths.ToArray();
        }

        /// <summary>
        /// Zero-based: index 0 gives the layout's first spawn point, and an index outside the array
        /// throws.
        /// </summary>
        public EngineObject GetSpawnPointForPlayerIndex(int index) => _playerSpawnPoints[index];

        public MeshRenderer GetPlinthForPlayerIndex(int index) => _playerPlinthRenderers[index];
    }
}
